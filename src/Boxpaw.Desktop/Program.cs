using Boxpaw.Desktop;
using Boxpaw.Desktop.Demo;
using Boxpaw.Engine;
using Boxpaw.Game;

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"boxpaw: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

string dataFolder;
try
{
    dataFolder = DataFolder.Resolve(options.DataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"boxpaw: the data folder cannot be used: {e.Message}");
    return 1;
}

using var fileLog = new FileLogSink(dataFolder);
var logger = new Logger(new ConsoleLogSink(), fileLog);
using var engine = new GameEngine();
engine.UseLogger(logger);
engine.DataPath = dataFolder;
engine.DevMode = options.Dev;
using var settings = SqliteSettingsStore.OpenInFolder(dataFolder, logger);
engine.Settings = settings;

using var host = new RaylibHost(engine, options);
try
{
    host.Open();
}
catch (Exception e)
{
    logger.Error($"{e.Message}");
    return 1;
}

if (options.Demo)
{
    DemoScene.Register(engine);
    engine.Scenes.Load(DemoScene.Name);
}
else if (options.TestLevel is int level)
{
    // Test mode: the controller plays this level and never advances past it.
    GameScene.Register(engine);
    engine.Scenes.Load(GameScene.Name);
    var game = GameManager.Instance!;
    game.testLevel = true;
    game.testLevelIndex = level;
    engine.Tick(1f / 60f);
    game.PlayGame();
}
else
{
    GameStartup.Start(engine);
}
return host.Run();
