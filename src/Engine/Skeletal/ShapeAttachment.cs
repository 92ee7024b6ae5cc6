namespace Mixling.Engine.Skeletal;

/// <summary>Vector art: shapes drawn in order, each with its fill and then its outline.</summary>
public sealed class ShapeAttachment : Attachment
{
    internal ShapeAttachment(string name, VectorShape[] shapes)
        : base(name) => Shapes = shapes;

    public IReadOnlyList<VectorShape> Shapes { get; }

    protected override AttachmentMesh BuildMesh() => ShapeTessellator.Tessellate(Shapes);
}
