using Boxpaw.Desktop;
using Boxpaw.Engine;
using Boxpaw.Game;

StartupTrace.Mark("main");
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
if (options.Version)
{
    Console.WriteLine(LaunchOptions.VersionText);
    return 0;
}

if (options.Replay != null) return ReplayCommand.Run(options.Replay);

// A level the game cannot play is refused before anything opens, as a bad argument is.
if (options.TestLevel is int testLevel)
{
    var levels = new ResourceStore();
    if (testLevel > LevelSource.LastShipped(levels)) Console.WriteLine($"Level {testLevel} lies past the shipped levels: making it from its number.");
    if (!LevelSource.Provide(levels, testLevel, out var unplayable))
    {
        Console.Error.WriteLine($"boxpaw: --test-level {testLevel}: level {testLevel} cannot be played: {unplayable}.");
        return 2;
    }
}

// Finding and rasterising the font is the slowest part of opening the window: start it first.
var fontJob = FontAtlasJob.Start();

DataFolderChoice folderChoice;
try
{
    folderChoice = DataFolder.Resolve(options.DataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    StartRefusal.Report($"The data folder cannot be used: {e.Message}", log: null);
    return 1;
}

var dataFolder = folderChoice.Path;
using var fileLog = new FileLogSink(dataFolder);
var logger = new Logger(new ConsoleLogSink(), fileLog);
StartupTrace.Mark("log");
logger.Info($"Data folder {dataFolder}: {folderChoice.Reason}.");
using var folderLock = DataFolderLock.TryAcquire(dataFolder, logger);
if (folderLock == null)
{
    StartRefusal.Report($"Boxpaw is already running with the data folder {dataFolder}; close it before starting another.", logger);
    return 1;
}
using var engine = new GameEngine();
StartupTrace.Mark("engine");
engine.UseLogger(logger);
engine.DataPath = dataFolder;
engine.DevMode = options.Dev;
// The settings decide how the window opens (smooth edges are chosen when it is made).
using var settings = SqliteSettingsStore.OpenInFolder(dataFolder, logger);
engine.Settings = settings;
StartupTrace.Mark("settings");

using var host = new RaylibHost(engine, options);
host.UseFontJob(fontJob);
try
{
    host.Open(SmoothEdges.Choose(settings, options.SmoothEdges, logger));
    StartupTrace.Mark("host");
}
catch (Exception e)
{
    StartRefusal.Report(e.Message, logger);
    return 1;
}
// Every game run keeps its input and frame times, so a session can be played again (--replay).
using var recorder = SessionRecorder.StartInFolder(dataFolder, SessionReplay.HeaderFor(settings, options.Dev, options.TestLevel), logger);
engine.Recorder = recorder;
host.Place(settings);

SessionReplay.StartGame(engine, options.TestLevel);
StartupTrace.Mark("scenes");
return host.Run();
