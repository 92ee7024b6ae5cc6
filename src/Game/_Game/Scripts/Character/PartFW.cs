using Mixling.Engine.Serialization;

/// <summary>
/// The animation names of the character's rig. A dance is chosen by its index here and every part uses the same
/// index, so every part's asset must list the same dances in the same order.
/// </summary>
public sealed class PartFW : DataAsset
{
    public string IdleAnim = "";

    public string[] DanceAnims = [];
}
