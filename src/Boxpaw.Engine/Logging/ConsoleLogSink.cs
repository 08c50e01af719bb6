namespace Boxpaw.Engine;

/// <summary>
/// Writes log lines to the console: colour tags become terminal colours on a terminal and are
/// stripped when the output is redirected to a file or pipe.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;

    public ConsoleLogSink()
        : this(Console.Out, !Console.IsOutputRedirected)
    {
    }

    public ConsoleLogSink(TextWriter writer, bool useColor)
    {
        _writer = writer;
        UseColor = useColor;
    }

    public bool UseColor { get; }

    public void Write(in LogEntry entry)
    {
        var prefix = entry.Level switch
        {
            LogLevel.Warning => "[Warning] ",
            LogLevel.Error => "[Error] ",
            _ => "",
        };
        if (UseColor)
        {
            var levelColor = entry.Level switch
            {
                LogLevel.Warning => "\u001b[33m",
                LogLevel.Error => "\u001b[31m",
                _ => "",
            };
            var reset = levelColor.Length > 0 ? "\u001b[0m" : "";
            _writer.WriteLine(levelColor + prefix + reset + ColorTags.ToAnsi(entry.Message) + "\u001b[0m");
        }
        else
        {
            _writer.WriteLine(prefix + ColorTags.Strip(entry.Message));
        }
        _writer.Flush();
    }
}
