using Mixling.Engine;

namespace Mixling.Sdk.Attribution;

/// <summary>
/// The attribution stand-in: events with text values and ad revenue records, handed over at once, recorded in
/// <see cref="Controls"/> and written as JSON lines to <see cref="EventsFileName"/> in the player's data folder.
/// Its start-up and settings are its own; the game only starts the ad-revenue module.
/// </summary>
public static class AttributionSdk
{
    public const string EventsFileName = "attribution.jsonl";

    static AttributionSdk() => StaticState.ResetWithWorld(() => Controls = new AttributionControls());

    /// <summary>The records of the running world.</summary>
    public static AttributionControls Controls { get; private set; } = new();

    /// <summary>Starts the module that takes ad revenue records.</summary>
    public static void StartAdRevenue() => Controls.AdRevenueStarted = true;

    /// <summary>Sends an event with its values in the dictionary's order.</summary>
    public static void SendEvent(string name, Dictionary<string, string> values) => Controls.Record(new AttributionEvent(name, [.. values]));

    /// <summary>Hands over one ad revenue record with its extra values in the dictionary's order.</summary>
    public static void LogAdRevenue(AdRevenue revenue, Dictionary<string, string> values) => Controls.Record(new AdRevenueRecord(revenue, [.. values]));
}
