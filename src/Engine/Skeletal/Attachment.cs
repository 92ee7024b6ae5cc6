namespace Mixling.Engine.Skeletal;

/// <summary>
/// What a slot draws. Each attachment is turned into triangles once, in its bone's space, and the triangles are
/// shared by every skeleton that shows it; drawing only transforms them.
/// </summary>
public abstract class Attachment
{
    private AttachmentMesh? mesh;

    protected Attachment(string name) => Name = name;

    public string Name { get; }

    /// <summary>The triangles in bone space, built on first use and kept.</summary>
    public AttachmentMesh Mesh => mesh ??= BuildMesh();

    protected abstract AttachmentMesh BuildMesh();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
