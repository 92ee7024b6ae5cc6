namespace Mixling.Tests;

/// <summary>What a run of <see cref="AssetFuzz"/> found: how many cases ran and failed as promised, the findings, the slowest frame.</summary>
public sealed class FuzzReport
{
    public int Cases { get; set; }

    /// <summary>Cases whose load failed with the reader's promised exception.</summary>
    public int Failed { get; set; }

    /// <summary>Each exception outside the contract, with its case.</summary>
    public List<string> Findings { get; } = [];

    public TimeSpan SlowestFrame { get; set; }

    public TimeSpan Elapsed { get; set; }

    public override string ToString() =>
        $"{Cases} cases in {Elapsed.TotalSeconds:0.0} s: {Failed} failed as promised, {Findings.Count} findings, slowest frame {SlowestFrame.TotalMilliseconds:0.0} ms";
}
