namespace Mixling.Engine;

/// <summary>Severity of a <see cref="Log"/> entry.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log: three levels, written to the console and to any attached sinks.
/// Tests attach a <see cref="LogCapture"/> to read what was logged.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> sinks = [];
    private static readonly object gate = new();

    static Log() => StaticState.ResetWithWorld(() => ToConsole = true);

    /// <summary>Whether entries also go to the console (stdout, errors to stderr). Sinks are their owners' to detach.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(object? message) => Write(LogLevel.Info, message);

    public static void Warning(object? message) => Write(LogLevel.Warning, message);

    public static void Error(object? message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception at error level; the exception itself is the message.</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception);

    public static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        lock (gate)
        {
            if (ToConsole)
            {
                var writer = level == LogLevel.Error ? Console.Error : Console.Out;
                writer.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
            }
            foreach (var sink in sinks)
                sink(level, text);
        }
    }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate)
            sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate)
            sinks.Remove(sink);
    }
}
