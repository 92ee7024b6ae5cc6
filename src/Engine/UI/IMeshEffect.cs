namespace Mixling.Engine.UI;

/// <summary>
/// A component that changes the mesh of the graphic on its object before it is drawn (a shine, a shadow, a
/// gradient). Effects run every frame in component order after the graphic has filled the mesh; an effect
/// that is a disabled behaviour is skipped. The mesh is in the graphic's local space.
/// </summary>
public interface IMeshEffect
{
    void ModifyMesh(UIMesh mesh);
}
