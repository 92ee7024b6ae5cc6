using System.Text.Json;

namespace Mixling.Sdk.Attribution;

/// <summary>Records what reached the attribution stand-in. One object per world (<see cref="AttributionSdk.Controls"/>).</summary>
public sealed class AttributionControls
{
    private readonly List<AttributionEvent> events = [];
    private readonly List<AdRevenueRecord> revenues = [];
    private readonly JsonLinesFile file = new(AttributionSdk.EventsFileName);

    /// <summary>Every event the SDK received, in order.</summary>
    public IReadOnlyList<AttributionEvent> Events => events;

    /// <summary>Every ad revenue record the SDK received, in order.</summary>
    public IReadOnlyList<AdRevenueRecord> Revenues => revenues;

    /// <summary>Whether the ad-revenue module was started.</summary>
    public bool AdRevenueStarted { get; internal set; }

    /// <summary>The JSON-lines file the events and revenue records go to, in the running world's data folder.</summary>
    public string? EventsFile => file.FullPath;

    internal void Record(AttributionEvent sent)
    {
        events.Add(sent);
        file.Append(writer =>
        {
            writer.WriteString("event", sent.Name);
            WriteValues(writer, sent.Values);
        });
    }

    internal void Record(AdRevenueRecord record)
    {
        revenues.Add(record);
        file.Append(writer =>
        {
            writer.WriteStartObject("adRevenue");
            writer.WriteString("monetizationNetwork", record.Revenue.MonetizationNetwork);
            writer.WriteNumber("mediationNetwork", (int)record.Revenue.MediationNetwork);
            writer.WriteString("currency", record.Revenue.Currency);
            writer.WriteNumber("revenue", record.Revenue.Revenue);
            writer.WriteEndObject();
            WriteValues(writer, record.Values);
        });
    }

    private static void WriteValues(Utf8JsonWriter writer, IReadOnlyList<KeyValuePair<string, string>> values)
    {
        writer.WriteStartObject("values");
        foreach (var (key, value) in values)
            writer.WriteString(key, value);
        writer.WriteEndObject();
    }
}
