namespace Mixling.Engine.Skeletal;

/// <summary>
/// Rotation, translation or scale of one bone, relative to its setup pose: rotations and translations add to the
/// setup values and scales multiply them, so one animation fits every skin of a rig.
/// </summary>
public sealed class BoneTimeline : Timeline
{
    private readonly float[] x;
    private readonly float[] y;

    internal BoneTimeline(BoneTimelineKind kind, int boneIndex, float[] times, CurveKind[] curves, float[] bezier, float[] x, float[] y)
        : base(times, curves, bezier)
    {
        Kind = kind;
        BoneIndex = boneIndex;
        this.x = x;
        this.y = y;
    }

    public BoneTimelineKind Kind { get; }

    public int BoneIndex { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var key = KeyAt(time);
        float vx, vy;
        if (key < 0)
        {
            key = 0;
            (vx, vy) = (x[0], y[0]);
        }
        else if (key == KeyCount - 1)
        {
            (vx, vy) = (x[key], y[key]);
        }
        else
        {
            var p = Progress(key, time);
            vx = x[key] + (x[key + 1] - x[key]) * p;
            vy = y[key] + (y[key + 1] - y[key]) * p;
        }
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        switch (Kind)
        {
            case BoneTimelineKind.Rotate:
                bone.Rotation = setup.Rotation + vx;
                break;
            case BoneTimelineKind.Translate:
                bone.X = setup.X + vx;
                bone.Y = setup.Y + vy;
                break;
            case BoneTimelineKind.Scale:
                bone.ScaleX = setup.ScaleX * vx;
                bone.ScaleY = setup.ScaleY * vy;
                break;
        }
    }
}
