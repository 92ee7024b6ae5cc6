/// <summary>One part of the catalogue and its options in display order (the tile's index is the array index).</summary>
[Serializable]
public struct PartConfig
{
    /// <summary>When false, the options panel offers a none option first, which hides the part.</summary>
    public bool IsRequired;

    /// <summary>The part can be dragged while it is edited; its anchor is saved with its choice and bots get a random one.</summary>
    public bool CanDrag;

    public OptionConfig[] OptionConfigs;
}
