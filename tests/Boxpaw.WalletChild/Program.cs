using System.Globalization;
using Boxpaw.Engine;
using Boxpaw.Game;

// The game on a data folder, headless, making one wallet change after another until it is
// killed. Before each change it prints what the wallet will be ("next ..."), after the change's
// commit what it is ("committed ..."): whatever moment the kill comes, the folder must hold one of
// the two. Arguments: data folder, seed. With "pay" after the folder it buys coins instead (PayChild).
if (args.Length < 2) return 2;
if (args[1] == "pay") return PayChild.Run(args);
var folder = args[0];
var random = new Random(int.Parse(args[1], CultureInfo.InvariantCulture));

using var engine = new GameEngine { DataPath = folder };
using var store = SqliteSettingsStore.OpenInFolder(folder, engine.Log);
engine.Settings = store;
GameScene.Register(engine);
engine.Scenes.Load(GameScene.Name);
engine.Tick(1f / 60f);
var gm = GameManager.Instance!;
var boosters = new[] { BoosterType.Freeze, BoosterType.Star, BoosterType.Magnet };
Console.WriteLine("ready " + Wallet.Of(gm));

for (var step = 0; ; step++)
{
    var w = Wallet.Of(gm);
    var booster = random.Next(3);
    var amount = random.Next(1, 1500);
    Action change;
    Wallet next;
    switch (random.Next(6))
    {
        case 0:
            change = () => gm.AddCoin(amount);
            next = w with { Coins = w.Coins + amount };
            break;
        case 1 when w.Coins >= amount:
            change = () => gm.AddCoin(-amount);
            next = w with { Coins = w.Coins - amount };
            break;
        case 2 when w.Energy > 0:
            change = () => gm.SpendEnergy(1);
            next = w with { Energy = w.Energy - 1 };
            break;
        case 3 when w.Coins >= GameManager.RefillEnergyCoinsCost && w.Energy < gm.GetEnergyMax():
            // A trade: coins and energy move in one commit.
            change = () => gm.TryRefillEnergyByCoins();
            next = w with { Coins = w.Coins - GameManager.RefillEnergyCoinsCost, Energy = Math.Min(w.Energy + GameManager.RefillEnergyCoinsAmount, gm.GetEnergyMax()) };
            break;
        case 4:
            change = () => gm.AddBooster(boosters[booster], amount % 4 + 1);
            next = w.WithBooster(booster, w.Booster(booster) + amount % 4 + 1);
            break;
        default:
            change = () => gm.IncrementAndSaveLevel();
            next = w with { Level = (int.Parse(w.Level, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture) };
            break;
    }
    Console.WriteLine("next " + next);
    using (gm.BeginWalletChange()) change();
    Console.WriteLine("committed " + Wallet.Of(gm));
}

internal sealed record Wallet(int Coins, int Energy, int Freeze, int Star, int Magnet, string Level)
{
    public static Wallet Of(GameManager gm) => new(gm.CurrentCoin, gm.CurrentEnergy, gm.GetBoosterCount(BoosterType.Freeze),
        gm.GetBoosterCount(BoosterType.Star), gm.GetBoosterCount(BoosterType.Magnet), gm.CurrentLevel);

    public int Booster(int i) => i switch { 0 => Freeze, 1 => Star, _ => Magnet };

    public Wallet WithBooster(int i, int count) => i switch { 0 => this with { Freeze = count }, 1 => this with { Star = count }, _ => this with { Magnet = count } };

    public override string ToString() => string.Join(" ", Coins, Energy, Freeze, Star, Magnet, Level);
}
