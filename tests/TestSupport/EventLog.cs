namespace Mixling.Tests;

/// <summary>An ordered record of what happened, compared against the expected sequence.</summary>
public sealed class EventLog
{
    private readonly List<string> entries = [];

    public IReadOnlyList<string> Entries => entries;

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    /// <summary>The entries so far, then clears them, so a test can check one step at a time.</summary>
    public string[] Take()
    {
        var result = entries.ToArray();
        entries.Clear();
        return result;
    }
}
