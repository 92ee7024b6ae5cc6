using Mixling.Engine.Skeletal;

/// <summary>
/// One part of a <see cref="Character"/>: a skeleton graphic of the shared rig whose skin is the part's option.
/// The five parts play one animation, so a part shown again after being hidden joins the others where they are.
/// </summary>
public sealed class Part : Behaviour
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private Character? character;

    [Serialized]
    private PartType type;

    [Serialized]
    private RectTransform? rectTransform;

    [Serialized]
    private SkeletonGraphic? graphic;

    [Serialized]
    private PartFW? partFW;
#pragma warning restore CS0649

    /// <summary>Bound in scene data; the game raises it nowhere.</summary>
    public BoundEvent OnOptionChanged = new();

    private bool canDrag;

    /// <summary>Skin names by option id, made once: the battle's roulette and the loading shuffle change looks many times a second.</summary>
    private readonly Dictionary<int, string> skinNames = [];

    /// <summary>Whether the part is being edited as a draggable part.</summary>
    public bool CanDrag => canDrag;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{SceneObject.Path}: a part needs a rectangle.");

    public PartType Type => type;

    internal SkeletonGraphic Graphic => graphic ??= GetComponent<SkeletonGraphic>()
        ?? throw new InvalidOperationException($"{SceneObject.Path}: a part needs a skeleton graphic.");

    /// <summary>Shows a saved look without editing: hidden for a negative id, and the anchor set either way.</summary>
    public void Init(int optionId, Vector2 anchorPosition)
    {
        canDrag = false;
        SceneObject.SetActive(optionId >= 0);
        if (optionId >= 0)
            ChangeOption(optionId);
        RectTransform.AnchoredPosition = anchorPosition;
    }

    /// <summary>
    /// Puts the option's skin on and the skeleton in its setup pose; a draggable part being edited also fits its
    /// rectangle, which is where it takes drags. An id whose skin the rig lacks is logged and hides the part.
    /// </summary>
    public void ChangeOption(int optionId)
    {
        if (Graphic.SkeletonData is null)
        {
            Log.Error($"{SceneObject.Path}: the part's graphic has no rig; the part is hidden.");
            SceneObject.SetActive(false);
            return;
        }
        var skeleton = Graphic.Skeleton;
        if (!skinNames.TryGetValue(optionId, out var skin))
        {
            skin = PartTypeExt.GetSkinName(type, optionId);
            skinNames.Add(optionId, skin);
        }
        if (skeleton.Data.FindSkin(skin) is null)
        {
            Log.Error($"{SceneObject.Path}: option {optionId} has no skin '{skin}' in '{skeleton.Data.Path}'; the part is hidden.");
            SceneObject.SetActive(false);
            return;
        }
        skeleton.SetSkin(skin);
        skeleton.SetToSetupPose();
        if (canDrag)
            Graphic.MatchRectTransformWithBounds();
    }

    /// <summary>Starts editing: a part the catalogue lets drag takes pointer hits until its edit stops.</summary>
    public void StartEdit()
    {
        var configs = ConfigManager.Ins?.PartConfigs ?? [];
        canDrag = (int)type < configs.Length && configs[(int)type].CanDrag;
        if (canDrag)
            Graphic.RaycastTarget = true;
    }

    public void StopEdit() => Graphic.RaycastTarget = false;

    /// <summary>Bound to the drag end: records where the drag left the part.</summary>
    public void OnAnchorPositionChanged() => character?.ChangeOptionAnchorPosition((int)type, RectTransform.AnchoredPosition);

    public void PlayIdleAnim()
    {
        if (partFW is not null && Graphic.SkeletonData is not null)
            Graphic.AnimationState.SetAnimation(0, partFW.IdleAnim, loop: true);
    }

    public void PlayDanceAnim(int index)
    {
        if (partFW is not null && Graphic.SkeletonData is not null)
            Graphic.AnimationState.SetAnimation(0, partFW.DanceAnims[index], loop: true);
    }

    protected override void OnValidate()
    {
        rectTransform ??= GetComponent<RectTransform>();
        graphic ??= GetComponent<SkeletonGraphic>();
    }

    // A hidden part's graphic does not advance, so on its return it takes up the animation of a part still shown.
    protected override void OnEnable() => character?.KeepInStep(this);
}
