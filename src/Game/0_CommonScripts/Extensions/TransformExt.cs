/// <summary>
/// Setters that change one component of a transform's position, rotation (Euler angles in degrees) or local
/// scale and keep the others as they read; a world-scale setter; and a removal of all children.
/// </summary>
public static class TransformExt
{
    public static void ChangePositionX(this Transform transform, float x) => transform.Position = transform.Position with { X = x };

    public static void ChangePositionY(this Transform transform, float y) => transform.Position = transform.Position with { Y = y };

    public static void ChangePositionZ(this Transform transform, float z) => transform.Position = transform.Position with { Z = z };

    public static void ChangeLocalPositionX(this Transform transform, float x) => transform.LocalPosition = transform.LocalPosition with { X = x };

    public static void ChangeLocalPositionY(this Transform transform, float y) => transform.LocalPosition = transform.LocalPosition with { Y = y };

    public static void ChangeLocalPositionZ(this Transform transform, float z) => transform.LocalPosition = transform.LocalPosition with { Z = z };

    public static void ChangeRotationX(this Transform transform, float x) => transform.EulerAngles = transform.EulerAngles with { X = x };

    public static void ChangeRotationY(this Transform transform, float y) => transform.EulerAngles = transform.EulerAngles with { Y = y };

    public static void ChangeRotationZ(this Transform transform, float z) => transform.EulerAngles = transform.EulerAngles with { Z = z };

    public static void ChangeLocalRotationX(this Transform transform, float x) => transform.LocalEulerAngles = transform.LocalEulerAngles with { X = x };

    public static void ChangeLocalRotationY(this Transform transform, float y) => transform.LocalEulerAngles = transform.LocalEulerAngles with { Y = y };

    public static void ChangeLocalRotationZ(this Transform transform, float z) => transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = z };

    public static void ChangeScaleX(this Transform transform, float x) => transform.LocalScale = transform.LocalScale with { X = x };

    public static void ChangeScaleY(this Transform transform, float y) => transform.LocalScale = transform.LocalScale with { Y = y };

    public static void ChangeScaleZ(this Transform transform, float z) => transform.LocalScale = transform.LocalScale with { Z = z };

    /// <summary>
    /// Sets the local scale so that the world scale becomes <paramref name="scale"/> (exact unless an ancestor
    /// is rotated against a non-uniform scale). An ancestor scale with a zero component is outside its limit.
    /// </summary>
    public static void ChangeGlobalScale(this Transform transform, Vector3 scale)
    {
        transform.LocalScale = Vector3.One;
        var world = transform.LossyScale;
        transform.LocalScale = new Vector3(scale.X / world.X, scale.Y / world.Y, scale.Z / world.Z);
    }

    /// <summary>Destroys every child's object at the end of the frame; the children are still there when this returns.</summary>
    public static void DestroyChildren(this Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            EngineObject.Destroy(parent.GetChild(i).SceneObject);
    }
}
