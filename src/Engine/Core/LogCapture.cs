/*
 * Records log entries through a sink registered with Log from construction to disposal; the sink,
 * reads and clearing lock the same list, so entries may arrive from other threads.
 */
namespace Mixling.Engine;

/// <summary>Collects log entries while it is alive; dispose it to detach.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> entries = [];
    /// <summary>
    /// Kept so that Dispose removes the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    public LogCapture()
    {
        sink = (level, text) =>
        {
            lock (entries)
                entries.Add((level, text));
        };
        Log.AddSink(sink);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Entries
    {
        get
        {
            // Returning a copy lets callers enumerate while new entries arrive.
            lock (entries)
                return entries.ToArray();
        }
    }

    public IEnumerable<string> Texts(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Text);

    public bool Contains(LogLevel level, string fragment) => Texts(level).Any(t => t.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries)
            entries.Clear();
    }

    public void Dispose() => Log.RemoveSink(sink);
}
