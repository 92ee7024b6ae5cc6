/// <summary>One paid impression of a mediated ad, as analytics and attribution record it; the revenue is in US dollars.</summary>
public readonly record struct ImpressionData(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string Placement,
    double Revenue,
    string CountryCode);
