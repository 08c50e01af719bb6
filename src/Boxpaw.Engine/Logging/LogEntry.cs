namespace Boxpaw.Engine;

/// <summary>One logged line as the sinks receive it; <see cref="Message"/> still carries its colour tags.</summary>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message)
{
    public string PlainMessage => ColorTags.Strip(Message);
}
