/*
 * Checks how settings travel from config.json and BOXPAW_ environment variables into the server
 * settings (FunctionDefine) and the game configuration (GameConfig), and what is logged on the
 * way. Most tests write a config.json to a temporary folder, load it through Read with a made-up
 * environment, and inspect both the values and the captured log. Others start a whole game,
 * because they cover what happens after loading: purchases, the user id, the contact email and
 * opened links. Secrets must reach their settings without showing up in log messages.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests;

public class PaymentConfigTests
{
    /// <summary>
    /// The log checks search for the middle part of this value, so a message quoting just that
    /// piece fails as well; change both together. At 18 bytes it also serves as a key of the wrong
    /// length.
    /// </summary>
    private const string AuthSecret = "auth-7f3a9c-secret";
    /// <summary>
    /// 32 ASCII characters, one of the accepted key lengths of 16, 24 or 32 bytes, so using it
    /// raises no length warning.
    /// </summary>
    private const string AppSecret = "0123456789abcdef0123456789abcdef";
    private const string EncryptSecret = "enc-key-16-bytes";

    /// <summary>
    /// Stands in for the process environment. For a name not in the list, FirstOrDefault gives a
    /// default tuple whose Value is null, so an unset variable (null) stays distinct from one set
    /// to empty text.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>Reads the folder as the game does and applies it to fresh server settings and configuration.</summary>
    private static (GameSettingsFile File, FunctionDefine Define, GameConfig Config) Read(string? folder, Logger? log, Func<string, string?> env)
    {
        // One loaded file is applied twice because its settings are split: the support address
        // belongs to GameConfig, the others checked here to FunctionDefine.
        var file = GameSettingsFile.Load(folder, log, env);
        var define = new FunctionDefine();
        var config = new GameConfig();
        file.ApplyTo(define);
        file.ApplyTo(config);
        return (file, define, config);
    }

    [Fact]
    public void Settings_come_from_config_json_and_the_environment_wins()
    {
        var folder = Directory.CreateTempSubdirectory("boxpaw-config-").FullName;
        // In this raw string double braces insert a value and single braces are plain JSON. The
        // content mixes the forms that must be accepted: a key in capitals, "yes" for true, a
        // number where text is stored, an address ending in a slash, and an unknown key.
        File.WriteAllText(Path.Combine(folder, "config.json"), $$"""
            { "payCenterUrl": "https://pay.test/", "PAYCENTERAPPKEY": "app-1", "payCenterAppSecret": "{{AppSecret}}",
              "authKey": "file-auth", "isPayCenter": true, "isOpenMessageEncrypt": "yes", "buildCode": 100,
              "serverEmail": "help@boxpaw.test", "unknown": 1 }
            """);
        // The three variables cover three cases: one replaces the file's text, "0" turns the
        // file's true into false, and an empty one counts as not set, so buildCode stays "100"
        // from the file.
        var (file, s, _) = Read(folder, null, Env(("BOXPAW_AUTH_KEY", AuthSecret), ("BOXPAW_IS_PAY_CENTER", "0"), ("BOXPAW_BUILD_CODE", "")));
        Assert.Equal(("https://pay.test", "app-1", AppSecret, AuthSecret), (s.payCenterUrl, s.payCenterAppKey, s.payCenterAppSecret, s.authKey));
        Assert.Equal((false, true, "100", "help@boxpaw.test"), (s.isPayCenter, s.isOpenMessageEncrypt, s.buildCode, s.serverEmail));
        // Set in neither source, so it stays null rather than becoming empty text.
        Assert.Null(s.messageEncryptKey);
        Assert.DoesNotContain(AppSecret, file.ToString());
        Assert.DoesNotContain(AuthSecret, file.ToString());
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Every_environment_variable_reaches_its_setting_without_a_file()
    {
        // A null folder means there is no file to read, so each value below can only come from its
        // variable. The spaces around the support address must be trimmed, the slash ending the
        // pay center address dropped, and both "on" and "yes" read as true.
        var (file, s, config) = Read(null, null, Env(
            ("BOXPAW_PAY_CENTER_URL", "https://pay.env/"), ("BOXPAW_PAY_CENTER_APP_KEY", "app-env"), ("BOXPAW_PAY_CENTER_APP_SECRET", AppSecret),
            ("BOXPAW_IS_OPEN_MESSAGE_ENCRYPT", "on"), ("BOXPAW_MESSAGE_ENCRYPT_KEY", EncryptSecret), ("BOXPAW_AUTH_KEY", AuthSecret),
            ("BOXPAW_BUILD_CODE", "107"), ("BOXPAW_IS_PAY_CENTER", "yes"), ("BOXPAW_SERVER_EMAIL", "env@boxpaw.test"),
            ("BOXPAW_SUPPORT_URL", " https://help.env/faq ")));
        Assert.Equal(("https://pay.env", "app-env", AppSecret, EncryptSecret, AuthSecret, "107", "env@boxpaw.test"),
            (s.payCenterUrl, s.payCenterAppKey, s.payCenterAppSecret, s.messageEncryptKey, s.authKey, s.buildCode, s.serverEmail));
        Assert.Equal((true, true), (s.isOpenMessageEncrypt, s.isPayCenter));
        Assert.Equal("https://help.env/faq", config.supportUrl);
        var shown = file.ToString();
        // The text form tells that a secret is set without giving its value, while a plain address
        // is shown in full.
        Assert.Contains("authKey=(set)", shown);
        // The comma is part of the check: it pins the end of the address, so a slash left there
        // would fail.
        Assert.Contains("payCenterUrl=https://pay.env,", shown);
        // The app key is withheld from the text as well, although it is not one of the secret
        // constants.
        foreach (var secret in new[] { AuthSecret, AppSecret, EncryptSecret, "app-env" }) Assert.DoesNotContain(secret, shown);
    }

    [Fact]
    public void Every_setting_of_config_json_reaches_the_game_s_server_settings()
    {
        // The file is written before the game loads, so this covers the game's own loading path
        // instead of the Read helper.
        using var game = new TestGame(new TestGameOptions
        {
            Storage = TestStorage.Sqlite,
            BeforeLoad = e => File.WriteAllText(Path.Combine(e.DataPath!, "config.json"), $$"""
                { "payCenterUrl": "https://pay.test/", "payCenterAppKey": "app-1", "payCenterAppSecret": "{{AppSecret}}",
                  "isOpenMessageEncrypt": true, "messageEncryptKey": "{{AppSecret}}", "authKey": "file-auth", "buildCode": "100",
                  "isPayCenter": true, "serverEmail": "help@boxpaw.test", "supportUrl": "https://help.boxpaw.test" }
                """),
        });
        var fd = game.Define;
        Assert.Equal(("https://pay.test", "app-1", AppSecret, AppSecret, "file-auth", "100", "help@boxpaw.test"),
            (fd.payCenterUrl, fd.payCenterAppKey, fd.payCenterAppSecret, fd.messageEncryptKey, fd.authKey, fd.buildCode, fd.serverEmail));
        Assert.True(fd.isOpenMessageEncrypt);
        Assert.True(fd.isPayCenter);
        // The configuration is loaded from the store by its path, which shows that the support
        // address reached the object that path gives and not just a separate copy.
        Assert.Equal("https://help.boxpaw.test", game.Engine.Resources.Load<GameConfig>(GameConfig.ResourcePath)!.supportUrl);
    }

    [Fact]
    public void Without_configuration_every_value_is_empty_and_the_game_runs()
    {
        using var f = ControllerGame.Start();
        var fd = FunctionDefine.Instance!;
        // Text settings default to null and switches to false; the game must still reach PLAYING
        // with them.
        Assert.Equal((null, null, null, null, false, false), (fd.payCenterUrl, fd.authKey, fd.payCenterAppSecret, fd.serverEmail, fd.isPayCenter, fd.isOpenMessageEncrypt));
        f.Gm.TryPlayGame();
        Assert.Equal(GameState.PLAYING, f.Gm.CurrentState);
    }

    /// <summary>
    /// The rows break the file in four ways: cut off after a key, a value without quotes, a list
    /// instead of an object at the top, and text that is no yes or no. Each places the secret where
    /// an error message might quote the input.
    /// </summary>
    [Theory]
    [InlineData("{ \"authKey\": \"" + AuthSecret + "\", \"messageEncryptKey\": ")]
    [InlineData("{ \"authKey\": " + AuthSecret + " }")]
    [InlineData("[\"" + AuthSecret + "\"]")]
    [InlineData("{ \"isPayCenter\": \"" + AuthSecret + "\" }")]
    public void A_broken_file_is_reported_without_its_content(string content)
    {
        var folder = Directory.CreateTempSubdirectory("boxpaw-config-").FullName;
        File.WriteAllText(Path.Combine(folder, "config.json"), content);
        var capture = new CaptureLogSink();
        var (_, s, _) = Read(folder, new Logger(capture), Env());
        // Without this the check below would pass on an empty log, since Assert.All accepts an
        // empty collection.
        Assert.NotEmpty(capture.Entries);
        Assert.All(capture.Entries, e => Assert.DoesNotContain("7f3a9c", e.Message));
        Assert.False(s.isPayCenter);
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Here the JSON itself is valid but a value is an object or a list. The third row writes its
    /// key in capitals, and the warning must still use the setting's own spelling.
    /// </summary>
    [Theory]
    [InlineData("{ \"authKey\": { \"value\": \"" + AuthSecret + "\" } }", "\"authKey\" in config.json is an object")]
    [InlineData("{ \"payCenterAppSecret\": [\"" + AuthSecret + "\"] }", "\"payCenterAppSecret\" in config.json is a list")]
    [InlineData("{ \"ISPAYCENTER\": { } }", "\"isPayCenter\" in config.json is an object")]
    public void A_value_of_the_wrong_kind_is_named_ignored_and_not_shown(string content, string logged)
    {
        var folder = Directory.CreateTempSubdirectory("boxpaw-config-").FullName;
        File.WriteAllText(Path.Combine(folder, "config.json"), content);
        var capture = new CaptureLogSink();
        var (_, s, _) = Read(folder, new Logger(capture), Env());
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(logged));
        Assert.All(capture.Entries, e => Assert.DoesNotContain("7f3a9c", e.Message));
        // An ignored value leaves the default in place: null for text, false for a switch.
        Assert.Equal((null, null, false), (s.authKey, s.payCenterAppSecret, s.isPayCenter));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Each row holds the file's content, the environment pairs and a part of the expected warning,
    /// which names the source at fault: the key in config.json or the variable. The long address
    /// has 17 characters before its five million letters, hence 5000017. The key ending in é is 19
    /// characters but 20 bytes in UTF-8, and neither is an accepted length. A control character in
    /// a file row is a JSON escape that appears on parsing, while the variable holds the character
    /// itself.
    /// </summary>
    public static TheoryData<string, (string, string)[], string> DoubtfulSettings => new()
    {
        { "{ \"payCenterAppSecret\": \"" + AuthSecret + "\" }", [], "\"payCenterAppSecret\" in config.json is not 16, 24 or 32 bytes long" },
        { "{}", [("BOXPAW_MESSAGE_ENCRYPT_KEY", AuthSecret + "é")], "BOXPAW_MESSAGE_ENCRYPT_KEY is not 16, 24 or 32 bytes long" },
        { "{ \"payCenterUrl\": \"https://pay.test/" + new string('a', 5_000_000) + "\" }", [], "\"payCenterUrl\" in config.json is 5000017 characters long" },
        { "{ \"payCenterUrl\": \"https://pay.test/\\n" + AuthSecret + "\" }", [], "\"payCenterUrl\" in config.json holds a control character" },
        { "{ \"serverEmail\": \"help@boxpaw.test\" }", [("BOXPAW_SERVER_EMAIL", "help@boxpaw.test\u0007" + AuthSecret)], "BOXPAW_SERVER_EMAIL holds a control character" },
        { "{ \"supportUrl\": \"https://help.test/\\u0000" + AuthSecret + "\" }", [], "\"supportUrl\" in config.json holds a control character" },
    };

    [Theory]
    [MemberData(nameof(DoubtfulSettings))]
    public void A_doubtful_setting_is_warned_of_by_name_and_a_bad_address_is_refused(string content, (string, string)[] env, string logged)
    {
        var folder = Directory.CreateTempSubdirectory("boxpaw-config-").FullName;
        File.WriteAllText(Path.Combine(folder, "config.json"), content);
        var capture = new CaptureLogSink();
        var (_, s, config) = Read(folder, new Logger(capture), Env(env));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(logged));
        Assert.All(capture.Entries, e => Assert.DoesNotContain("7f3a9c", e.Message));
        // Keeps messages under 300 characters, so the address of five million letters cannot be
        // copied into the log.
        Assert.All(capture.Entries, e => Assert.InRange(e.Message.Length, 0, 299));
        // Addresses that fail are refused (the file's good one stays); a key of the wrong length is kept and only warned of.
        Assert.Null(s.payCenterUrl);
        // An unset support address is empty text, not null as in the server settings.
        Assert.Empty(config.supportUrl);
        // In the serverEmail row the variable is refused, and its refusal must not wipe out the
        // good address from the file. The other rows set no email.
        Assert.Equal(content.Contains("serverEmail") ? "help@boxpaw.test" : null, s.serverEmail);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_config_json_that_is_a_folder_is_named_as_one()
    {
        var folder = Directory.CreateTempSubdirectory("boxpaw-config-").FullName;
        // File.Exists is false for a folder, so a plain existence test would report the file as
        // absent. The last check excludes that misleading message.
        Directory.CreateDirectory(Path.Combine(folder, "config.json"));
        var capture = new CaptureLogSink();
        GameSettingsFile.Load(folder, new Logger(capture), Env());
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("config.json in the data folder (") && e.Message.Contains("is a folder, not a file"));
        Assert.DoesNotContain(capture.Entries, e => e.Message.StartsWith("No config.json"));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void The_secrets_never_reach_the_log_or_another_file()
    {
        using var f = ControllerGame.Start(afterBuildScreens: true, withBoard: true);
        File.WriteAllText(Path.Combine(f.Folder, "config.json"),
            $$"""{ "authKey": "{{AuthSecret}}", "payCenterAppSecret": "{{AppSecret}}", "messageEncryptKey": "{{EncryptSecret}}", "serverEmail": "help@boxpaw.test" }""");
        // The game's folder is known only once it has started, so the file is written afterwards
        // and takes effect through this restart.
        f.Restart();
        var fd = FunctionDefine.Instance!;
        // Proves the secrets were really loaded; otherwise the searches below would find nothing
        // and pass without testing anything.
        Assert.Equal((AuthSecret, AppSecret, EncryptSecret), (fd.authKey, fd.payCenterAppSecret, fd.messageEncryptKey));

        var g = f.Gm;
        g.TryPlayGame();
        // From here the test walks through the actions that use the server settings or write logs
        // and saves: a purchase, its success and failure callbacks, the email and the support
        // page.
        g.OnBuyProductByIndex(2);
        fd.OnChargeSucc(GameManager.BuildCommodity(2));
        fd.OnChargeFailed(GameManager.BuildCommodity(2), 1, "x", false);
        g.SendEmail();
        g.OpenSupport();
        f.Seconds(1);

        var logged = f.LogText + string.Join("\n", f.OpenedLinks);
        foreach (var secret in new[] { AuthSecret, AppSecret, EncryptSecret })
        {
            Assert.DoesNotContain(secret, logged);
            // Leaves out config.json, which rightly holds the secrets, and searches the other
            // files directly in the game's folder, saved data included.
            foreach (var file in Directory.GetFiles(f.Folder).Where(p => !p.EndsWith("config.json")))
                Assert.DoesNotContain(secret, File.ReadAllText(file));
        }
    }

    [Fact]
    public void The_user_id_is_made_once_and_kept()
    {
        using var f = ControllerGame.Start();
        var id = FunctionDefine.Instance!.userId;
        // Both ends are included, so the id has five digits.
        Assert.InRange(id, 10000, 49999);
        Assert.Equal(id, HelperFuncs.GetUserId());
        f.Restart();
        // The restart builds the settings anew, so an equal id must have come from storage; a
        // newly drawn one would almost surely differ.
        Assert.Equal(id, FunctionDefine.Instance!.userId);
    }

    [Fact]
    public void The_contact_email_is_a_percent_encoded_mailto_address()
    {
        using var f = ControllerGame.Start();
        var fd = FunctionDefine.Instance!;
        fd.serverEmail = "help@boxpaw.test";
        // Fixed device details make the whole body predictable. The operating system text contains
        // # and &, which would start a fragment or a new mail field if they were not encoded.
        f.Engine.Device = new DeviceInfo
        {
            ApplicationVersion = "1.2.3",
            ApplicationIdentifier = "com.boxpaw.game",
            Platform = "Linux",
            DeviceModel = "Lenovo T14",
            OperatingSystem = "Linux 6.1 #1 SMP & more",
            Language = "English",
            LanguageCode = "en-US",
            TimeZone = "UTC",
            UtcOffset = TimeSpan.Zero,
        };
        f.Gm.SendEmail();
        var url = Assert.Single(f.OpenedLinks);
        Assert.StartsWith("mailto:help@boxpaw.test?subject=Contact%20us&body=", url);
        Assert.DoesNotContain(" ", url);
        Assert.DoesNotContain("\n", url);
        // "&body=" is six characters long, so the slice starts right after it. Decoding must give
        // back the exact text, line breaks included.
        var body = Uri.UnescapeDataString(url[(url.IndexOf("&body=") + 6)..]);
        Assert.Equal($"ID:{fd.userId}\nVersion:1.2.3\nModel:Lenovo T14\nLinux 6.1 #1 SMP & more\n{new string('-', 30)}\nPlease tell us how can we help you:\n", body);
        // The template keeps its place for the device details at {0}; the lines after it are fixed
        // text.
        Assert.Equal("{0}\n------------------------------\nPlease tell us how can we help you:\n", DepositInfoUI.SupportEmailBody);
    }

    [Fact]
    public void Support_and_store_pages_open_through_the_link_opener()
    {
        using var f = ControllerGame.Start();
        // Six calls are made but three links are expected. This first call opens nothing, and the
        // store link after it carries the package name in force before the test sets one.
        f.Gm.OpenSupport();
        f.Gm.OpenRate();
        f.Gm.gameConfig!.supportUrl = "https://help.boxpaw.test/faq";
        f.Gm.gameConfig.googlePlayPackageName = "com.boxpaw.puzzle";
        f.Gm.OpenSupport();
        f.Gm.OpenRate();
        // An address with the file scheme must not be opened, so the last OpenSupport adds nothing
        // to the list.
        f.Gm.gameConfig.supportUrl = "file:///etc/passwd";
        f.Gm.OpenSupport();
        // No support page is configured at first, so nothing opens for it (no placeholder address).
        Assert.Equal(new[]
        {
            "https://play.google.com/store/apps/details?id=com.boxpaw.game",
            "https://help.boxpaw.test/faq",
            "https://play.google.com/store/apps/details?id=com.boxpaw.puzzle",
        }, f.OpenedLinks);
    }
}
