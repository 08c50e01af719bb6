/*
 * Checks that Logger passes entries to its sinks and outlives a failing one, and how the capture
 * and file sinks store what they get. The file tests write to a TempFolder that xUnit has disposed
 * after each test.
 */
namespace Boxpaw.Engine.Tests.Logging;

public class LoggerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk gone");
    }

    [Fact]
    public void CaptureKeepsLevelsAndMatchesWithoutTags()
    {
        var capture = new CaptureLogSink();
        // The failing sink comes first, so the capture gets its entries only if the logger carries
        // on after the exception.
        var logger = new Logger(new ThrowingSink(), capture) { MinimumLevel = LogLevel.Info };

        logger.Info("<color=#8D6DFFFF>【Response login】</color> ok");
        logger.Error("boom");

        Assert.Equal([LogLevel.Info, LogLevel.Error], capture.Entries.Select(e => e.Level));
        Assert.True(capture.Contains("【Response login】 ok"));
        Assert.True(capture.Contains("boom", LogLevel.Error));
        Assert.False(capture.Contains("boom", LogLevel.Warning));
        capture.Clear();
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void FileSinkOnAFolderSaysSoAndTheLoggerGoesOn()
    {
        var sink = new FileLogSink(_folder.Path);
        // A folder now sits at the log file's path, so opening the file has to fail. This works
        // because the sink has not created the file yet.
        Directory.CreateDirectory(sink.FilePath);
        var capture = new CaptureLogSink();
        var logger = new Logger(sink, capture);
        logger.Info("one");
        logger.Info("two");
        Assert.Equal($"Log file {sink.FilePath} is a folder, not a file: this run logs to the console only.", sink.Problem);
        Assert.Equal(2, capture.Entries.Count);
    }

    [Fact]
    public void FileSinkWritesOneStrippedLinePerEntryAndRolls()
    {
        var sink = new FileLogSink(_folder.Path, maxBytes: 300);
        var logger = new Logger(sink);

        logger.Warning("<color=orange>first</color>\nsecond line");
        var lines = File.ReadAllLines(sink.FilePath);
        // The line break inside the message is written as a backslash and n, which keeps one entry
        // on one line.
        Assert.Single(lines);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[Warning\] first\\nsecond line$", lines[0]);

        // 20 entries of at least 48 characters come to over 900 bytes, well past the 300 byte
        // limit, so the file must roll.
        for (int i = 0; i < 20; i++) logger.Info($"entry {i} " + new string('x', 40));
        sink.Dispose();

        Assert.True(File.Exists(sink.RolledFilePath));
        // The extra 100 bytes leave room for one entry that crosses the limit.
        Assert.True(new FileInfo(sink.FilePath).Length <= 300 + 100);
        // The rolled file holds the older entries, so it is read first to keep them in time order.
        var all = File.ReadAllLines(sink.RolledFilePath).Concat(File.ReadAllLines(sink.FilePath)).ToList();
        Assert.EndsWith("entry 19 " + new string('x', 40), all[^1]);
    }
}
