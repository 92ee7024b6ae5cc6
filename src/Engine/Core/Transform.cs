using System.Numerics;

namespace Mixling.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world matrix is cached
/// and recomputed only after this transform or an ancestor changed. Axes: x right, y up, z towards the viewer;
/// rotations about z turn counter-clockwise.
/// </summary>
public class Transform : Component
{
    [Serialized]
    private Vector3 localPosition;

    [Serialized]
    private Quaternion localRotation = Quaternion.Identity;

    [Serialized]
    private Vector3 localScale = Vector3.One;

    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool dirty = true;

    public Transform? Parent => AttachedObject?.Parent?.Transform;

    public int ChildCount => SceneObject.Children.Count;

    public Transform GetChild(int index) => SceneObject.Children[index].Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (dirty)
            {
                var local = ComputeLocalMatrix();
                worldMatrix = Parent is { } parent ? local * parent.WorldMatrix : local;
                dirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) - LocalPivotOffset() : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? parent.Rotation * localRotation : localRotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The product of the local scales from the root down (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => Parent is { } parent ? localScale * parent.LossyScale : localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world;

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, WorldMatrix);

    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        SceneObject.SetParent(parent?.SceneObject, worldPositionStays);

    public int SiblingIndex
    {
        get => SceneObject.SiblingIndex;
        set => SceneObject.SiblingIndex = value;
    }

    public void SetAsLastSibling() => SceneObject.SetAsLastSibling();

    public void SetAsFirstSibling() => SceneObject.SetAsFirstSibling();

    public Transform? Find(string path) => SceneObject.Find(path)?.Transform;

    /// <summary>The local matrix from position, rotation and scale; rectangles add their anchoring.</summary>
    protected virtual Matrix4x4 ComputeLocalMatrix() =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>What the local matrix adds to the translation beyond <see cref="LocalPosition"/> (rectangles: their anchor point).</summary>
    protected virtual Vector3 LocalPivotOffset() => Vector3.Zero;

    /// <summary>Invalidates the cached world matrix of this transform and all below it.</summary>
    protected internal void MarkDirty()
    {
        if (dirty)
            return;
        dirty = true;
        OnTransformChanged();
        if (AttachedObject is not { } obj)
            return;
        // Indexed: a foreach over the read-only list interface would allocate an enumerator per transform.
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.MarkDirty();
    }

    /// <summary>Called when the world matrix becomes stale; rectangles use it to mark their layout.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>Called after the parent or sibling order changed.</summary>
    protected internal virtual void OnHierarchyChanged()
    {
    }

    internal void SetWorldMatrix(Matrix4x4 world)
    {
        var parentMatrix = Parent?.WorldMatrix ?? Matrix4x4.Identity;
        if (!Matrix4x4.Invert(parentMatrix, out var inverseParent))
            return;
        var local = world * inverseParent;
        if (!Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
            return;
        localScale = scale;
        localRotation = rotation;
        localPosition = translation - LocalPivotOffset();
        dirty = false;
        MarkDirty();
    }

    /// <summary>Takes the local values of the transform this one replaces.</summary>
    protected internal virtual void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
    }
}
