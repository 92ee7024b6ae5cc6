using System.Numerics;
using Mixling.Engine.Rendering;
using Mixling.Engine.Serialization;
using Mixling.Engine.UI;

namespace Mixling.Engine.Skeletal;

/// <summary>
/// Draws a live <see cref="Skeleton"/> on a canvas and plays its <see cref="AnimationState"/>. The skeleton's origin
/// sits at the rectangle's pivot and one skeleton unit is <see cref="MeshScale"/> canvas units.
/// <para>
/// Each frame, in the Animation phase (<see cref="SkeletalSystem"/>), the state advances by the scaled frame time
/// (unscaled with <see cref="UnscaledTime"/>) times <see cref="TimeScale"/>, raising its events, then poses the
/// skeleton. The draw phase turns the pose into a mesh, which mesh effects may change. As a raycast target the
/// graphic takes pointer hits inside its rectangle; <see cref="MatchRectTransformWithBounds"/> fits that rectangle
/// to what the skeleton shows.
/// </para>
/// Scene data: <c>skeletonData</c> (an asset path), <c>initialSkin</c>, <c>startingAnimation</c>, <c>startingLoop</c>,
/// <c>timeScale</c>, <c>unscaledTime</c>, <c>meshScale</c>. A skin or animation the data lacks is logged and left out;
/// a graphic in scene data that names no rig fails its load, since everything that drives it expects a skeleton.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISerializationCallbacks
{
    [Serialized]
    private SkeletonData? skeletonData;

    [Serialized]
    private string initialSkin = "";

    [Serialized]
    private string startingAnimation = "";

    [Serialized]
    private bool startingLoop = true;

    [Serialized]
    private float timeScale = 1f;

    [Serialized]
    private bool unscaledTime;

    [Serialized]
    private float meshScale = 1f;

    private Skeleton? skeleton;
    private AnimationState? state;
    private readonly PoseSnapshot drawnPose = new();

    /// <summary>The rig; setting it builds a new skeleton and animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => skeletonData;
        set
        {
            skeletonData = value;
            skeleton = null;
            state = null;
            if (value is not null)
                Initialize();
        }
    }

    /// <summary>The live skeleton; throws when no skeleton data is set.</summary>
    public Skeleton Skeleton => skeleton ?? Initialize().Skeleton;

    public AnimationState AnimationState => state ?? Initialize().State;

    /// <summary>Multiplies the frame time of the animation state; 0 stops it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value;
    }

    /// <summary>Advance with the unscaled frame time, so a paused game (time scale 0) still animates this graphic.</summary>
    public bool UnscaledTime
    {
        get => unscaledTime;
        set => unscaledTime = value;
    }

    /// <summary>Canvas units per skeleton unit.</summary>
    public float MeshScale
    {
        get => meshScale;
        set
        {
            if (meshScale == value)
                return;
            meshScale = value;
            MarkMeshDirty();
        }
    }

    public override Texture? MainTexture => skeleton is null ? null : SkeletonMeshWriter.FirstTexture(skeleton);

    /// <summary>
    /// Sizes the rectangle to the box around the attachments shown now and moves the pivot so that the skeleton
    /// stays where it is on screen. An empty skeleton leaves the rectangle alone.
    /// </summary>
    public void MatchRectTransformWithBounds()
    {
        var s = Skeleton;
        s.UpdateWorldTransform();
        var bounds = s.GetBounds();
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return;
        var rect = RectTransform;
        rect.SetSizeWithCurrentAnchors(new Vector2(bounds.Width, bounds.Height) * meshScale);
        rect.Pivot = new Vector2(-bounds.X / bounds.Width, -bounds.Y / bounds.Height);
    }

    protected override void OnValidate()
    {
        if (skeletonData is null)
            return;
        skeleton = null;
        state = null;
        Initialize();
    }

    protected override void OnEnable() => SceneObject.World.System<SkeletalSystem>().Add(this);

    protected override void OnDisable() => SceneObject.World.System<SkeletalSystem>().Remove(this);

    /// <summary>One frame of animation: advance the state, pose the skeleton, compute world transforms.</summary>
    internal void Step(float delta)
    {
        if (state is null && skeletonData is null)
            return;
        var (s, st) = Initialize();
        st.Step(delta * timeScale);
        st.Apply(s);
        s.UpdateWorldTransform();
    }

    /// <summary>The pose is compared with the one drawn, so a still skeleton keeps its mesh.</summary>
    protected override bool MeshInputsChanged() => skeleton is null ? false : !drawnPose.Matches(skeleton);

    protected override void PopulateMesh(UIMesh target)
    {
        if (skeleton is null)
        {
            drawnPose.Clear();
            return;
        }
        drawnPose.Take(skeleton);
        SkeletonMeshWriter.Write(skeleton, target, meshScale, Vector2.Zero, Color);
    }

    void ISerializationCallbacks.OnBeforeSerialize()
    {
    }

    void ISerializationCallbacks.OnAfterDeserialize()
    {
        if (skeletonData is null)
            throw new InvalidDataException("a skeleton graphic needs \"skeletonData\", the path of its rig");
    }

    private (Skeleton Skeleton, AnimationState State) Initialize()
    {
        if (skeleton is not null && state is not null)
            return (skeleton, state);
        var data = skeletonData ?? throw new InvalidOperationException($"{SceneObject.Path}: the skeleton graphic has no skeleton data.");
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        if (initialSkin.Length > 0)
        {
            if (data.FindSkin(initialSkin) is null)
                Log.Error($"{SceneObject.Path}: skin '{initialSkin}' is not in '{data.Path}'; no skin is shown.");
            else
                skeleton.SetSkin(initialSkin);
        }
        if (startingAnimation.Length > 0)
        {
            if (data.FindAnimation(startingAnimation) is null)
                Log.Error($"{SceneObject.Path}: animation '{startingAnimation}' is not in '{data.Path}'; nothing plays.");
            else
                state.SetAnimation(0, startingAnimation, startingLoop);
        }
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return (skeleton, state);
    }
}
