using Mixling.Engine.Serialization;

/// <summary>The parts and options of the character, authored as a configuration asset (assets/config/).</summary>
public sealed class PartCatalogue : DataAsset
{
    /// <summary>One entry per part, index = <see cref="PartType"/> value, so the Acc part comes last.</summary>
    public PartConfig[] PartConfigs = [];
}
