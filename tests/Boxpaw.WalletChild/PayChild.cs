using Boxpaw.Engine;
using Boxpaw.Game;

/// <summary>
/// The game on a data folder, headless, buying pack 3 with PayPal until its payment page is up;
/// then it prints "page" and the order's id and goes on running until it is killed, the page
/// never finished. Arguments: data folder, "pay", base address, auth key, app key, app secret,
/// "1" for the pay center or "0" for the game server.
/// </summary>
internal static class PayChild
{
    public static int Run(string[] args)
    {
        if (args.Length < 7) return 2;
        using var engine = new GameEngine { DataPath = args[0] };
        using var store = SqliteSettingsStore.OpenInFolder(args[0], engine.Log);
        engine.Settings = store;
        // No browser opens from a test's child.
        engine.Links = new LinkOpener(engine.Log, _ => true);
        GameScene.Register(engine);
        engine.Scenes.Load(GameScene.Name);
        var define = FunctionDefine.Instance!;
        define.payCenterUrl = args[2];
        define.authKey = args[3];
        define.payCenterAppKey = args[4];
        define.payCenterAppSecret = args[5];
        define.isPayCenter = args[6] == "1";
        Tick(engine, 3);

        GameManager.Instance!.OnBuyProductByIndex(3);
        Tick(engine, 30);
        DepositInfoUI.Instance!.OnCharge(DepositInfoUI.channel_key_paypal);
        var page = WebViewCanvas.Instance!;
        for (var i = 0; i < 60 * 60 && page.Order is not { Step: OrderStep.WithPlayer }; i++) Tick(engine, 1);
        if (page.Order is not { Step: OrderStep.WithPlayer } order) return 3;
        Console.WriteLine("page " + order.Key);
        while (true) Tick(engine, 1);
    }

    private static void Tick(GameEngine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(1f / 60f);
            Thread.Sleep(2);
        }
    }
}
