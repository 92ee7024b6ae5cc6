using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

/// <summary>A plain quad graphic that counts its builds; it reads nothing beyond its rectangle and colour.</summary>
public sealed class CountingGraphic : Graphic
{
    public int Builds { get; private set; }

    protected override bool MeshInputsChanged() => false;

    protected override void PopulateMesh(UIMesh target)
    {
        Builds++;
        base.PopulateMesh(target);
    }
}
