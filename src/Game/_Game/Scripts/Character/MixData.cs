/// <summary>The in-progress choice for one part while the character is being built.</summary>
[Serializable]
public sealed class MixData
{
    /// <summary>The picked option; negative for none.</summary>
    public int OptionId;

    /// <summary>The part's anchored position after its last drag.</summary>
    public Vector2 AnchorPosition;
}
