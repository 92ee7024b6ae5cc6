namespace Mixling.Engine.UI;

/// <summary>
/// A component that changes the mesh of the graphic on its object before it is drawn (a shine, a shadow, a
/// gradient). Effects run in component order after the graphic has filled the mesh; an effect that is a disabled
/// behaviour is skipped. The mesh is in the graphic's local space.
/// </summary>
public interface IMeshEffect
{
    void ModifyMesh(UIMesh mesh);

    /// <summary>
    /// A number that changes whenever anything <see cref="ModifyMesh"/> reads besides the mesh changes (each field
    /// setter bumps it), so the graphic may keep last frame's mesh while it holds. Null, the default, means the
    /// effect cannot tell: its graphic is then rebuilt every frame it draws.
    /// </summary>
    int? MeshVersion => null;
}
