using System.Globalization;

namespace Mixling.Sdk.Analytics;

/// <summary>One parameter of an analytics event: a name and either a text or a 64-bit floating-point value.</summary>
public readonly record struct Parameter
{
    public Parameter(string name, string? value)
    {
        Name = name;
        Text = value ?? "";
    }

    public Parameter(string name, double value)
    {
        Name = name;
        Number = value;
    }

    public string Name { get; }

    /// <summary>The text value (a null given reads as empty), or null for a number parameter.</summary>
    public string? Text { get; }

    /// <summary>The number value; meaningful only when <see cref="IsNumber"/>.</summary>
    public double Number { get; }

    public bool IsNumber => Text is null;

    /// <summary>"name=text" or "name=number" (invariant), as event logs in tests show it.</summary>
    public override string ToString() => $"{Name}={Text ?? Number.ToString("R", CultureInfo.InvariantCulture)}";
}
