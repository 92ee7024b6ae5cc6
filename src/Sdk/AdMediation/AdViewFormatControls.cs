namespace Mixling.Sdk.AdMediation;

/// <summary>How the views of one format (banner or medium rectangle) of the mediation stand-in load; tests set these.</summary>
public sealed class AdViewFormatControls
{
    /// <summary>Whether a view's load finds an ad; false ends it in a no-fill failure.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Seconds from a view's creation to its loaded or load-failed callback.</summary>
    public float LoadLatency { get; set; } = 1f;

    /// <summary>The revenue of each impression, in US dollars: one impression when a loaded view first comes on screen.</summary>
    public double Revenue { get; set; } = 0.002;

    public string NetworkName { get; set; } = "Stand-in Network";
}
