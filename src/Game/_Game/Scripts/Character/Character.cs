using Mixling.Engine.Tweening;

/// <summary>
/// The displayed character: five <see cref="Part"/>s, one per <see cref="PartType"/> in that order, stacked back to
/// front Body, Head, Eyes, Mouth, Decor in the scene. It shows the saved look, a random bot or the loading shuffle,
/// and lets the options panel edit it part by part, recording each pick in <see cref="mixDataList"/> until a part's
/// edit is committed to the game record.
/// </summary>
public sealed class Character : Behaviour
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private float focusHeadPosY;

    [Serialized]
    private float focusHeadScale = 1;

    [Serialized]
    private float fullBodyPosY;

    [Serialized]
    private float fullBodyScale = 1;

    [Serialized]
    private RectTransform? rectTransform;

    [Serialized]
    private PartFW? partFW;

    [Serialized]
    private Part[] parts = [];

    [Serialized]
    private SceneObject? dragToMoveGo;
#pragma warning restore CS0649

    private readonly List<MixData> mixDataList = [];
    private bool showDragToMove = true;

    /// <summary>The choices of the current edit, by part index.</summary>
    internal IReadOnlyList<MixData> MixDataList => mixDataList;

    internal IReadOnlyList<Part> Parts => parts;

    private RectTransform Root => rectTransform ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{SceneObject.Path}: a character needs a rectangle.");

    /// <summary>Shows the look saved in the game record; a part saved as none stays hidden.</summary>
    public void InitUser()
    {
        var saved = DataManager.Ins?.Data.PartDataList ?? [];
        for (var i = 0; i < parts.Length && i < saved.Count; i++)
            parts[i].Init(saved[i].CurrentOptionId, saved[i].CurrentAnchorPosition);
    }

    /// <summary>A random look: any option of each part (never none), and a random offset on a draggable part.</summary>
    public void InitBot()
    {
        var configs = ConfigManager.Ins?.PartConfigs ?? [];
        for (var i = 0; i < parts.Length && i < configs.Length; i++)
        {
            var options = configs[i].OptionConfigs;
            var id = options[Rng.Range(0, options.Length)].Id;
            var anchor = Vector2.Zero;
            if (configs[i].CanDrag)
            {
                var x = Rng.Range(-50, 50);
                anchor = new Vector2(x, Rng.Range(-50, 50));
            }
            parts[i].Init(id, anchor);
        }
    }

    /// <summary>A random option on each part that is shown; hidden parts stay hidden and nothing moves.</summary>
    public void InitLoading()
    {
        var configs = ConfigManager.Ins?.PartConfigs ?? [];
        for (var i = 0; i < parts.Length && i < configs.Length; i++)
        {
            if (!parts[i].SceneObject.ActiveSelf)
                continue;
            var options = configs[i].OptionConfigs;
            parts[i].ChangeOption(options[Rng.Range(0, options.Length)].Id);
        }
    }

    /// <summary>Starts editing a part: draggable parts take drags, and Head and Body set the framing.</summary>
    public void StartEdit(int partIndex)
    {
        var part = parts[partIndex];
        part.StartEdit();
        showDragToMove = part.CanDrag;
        dragToMoveGo?.SetActive(false);
        if (partIndex == (int)PartType.Body)
            FullBody();
        else if (partIndex == (int)PartType.Head)
            FocusHead();
    }

    /// <summary>Shows a pick on the part and records it; the first real pick of a draggable part shows the drag hint.</summary>
    public void ChangeOption(int partIndex, int optionId)
    {
        EntryFor(partIndex).OptionId = optionId;
        if (showDragToMove)
        {
            showDragToMove = false;
            dragToMoveGo?.SetActive(true);
        }
        var part = parts[partIndex];
        part.SceneObject.SetActive(optionId >= 0);
        if (optionId >= 0)
        {
            part.ChangeOption(optionId);
        }
        else
        {
            showDragToMove = part.CanDrag;
            dragToMoveGo?.SetActive(false);
        }
    }

    /// <summary>Records where a drag left a part, and hides the drag hint.</summary>
    public void ChangeOptionAnchorPosition(int partIndex, Vector2 anchorPosition)
    {
        EntryFor(partIndex).AnchorPosition = anchorPosition;
        dragToMoveGo?.SetActive(false);
    }

    /// <summary>Commits the part's pick and position to the game record in memory, and ends its drags.</summary>
    public void StopEdit(int partIndex)
    {
        var saved = DataManager.Ins!.Data.PartDataList[partIndex];
        var mix = mixDataList[partIndex];
        saved.CurrentOptionId = mix.OptionId;
        saved.CurrentAnchorPosition = mix.AnchorPosition;
        parts[partIndex].StopEdit();
    }

    public void DisableAllParts()
    {
        foreach (var part in parts)
            part.SceneObject.SetActive(false);
    }

    /// <summary>The head framing, at once.</summary>
    public void FocusHead()
    {
        Root.ChangeAnchorPosY(focusHeadPosY);
        Root.LocalScale = new Vector3(focusHeadScale);
    }

    /// <summary>The full-body framing, over half a second.</summary>
    public void FullBody()
    {
        var root = Root;
        root.TweenAnchoredPosition(new Vector2(root.AnchoredPosition.X, fullBodyPosY), 0.5f);
        root.TweenUniformScale(fullBodyScale, 0.5f);
    }

    public void PlayIdleAnim()
    {
        foreach (var part in parts)
        {
            if (part.SceneObject.ActiveSelf)
                part.PlayIdleAnim();
        }
    }

    public void PlayDanceAnim(int index)
    {
        foreach (var part in parts)
        {
            if (part.SceneObject.ActiveSelf)
                part.PlayDanceAnim(index);
        }
    }

    /// <summary>Plays a random dance on the shown parts and returns its index.</summary>
    public int PlayRandomDanceAnim()
    {
        var index = Rng.Range(0, partFW?.DanceAnims.Length ?? 0);
        PlayDanceAnim(index);
        return index;
    }

    /// <summary>
    /// Puts <paramref name="shown"/> on the animation of another shown part at the same point of it, so that a
    /// part hidden while the others played on dances in step when it comes back.
    /// </summary>
    internal void KeepInStep(Part shown)
    {
        if (shown.Graphic.SkeletonData is null)
            return;
        foreach (var other in parts)
        {
            if (other == shown || !other.SceneObject.ActiveInHierarchy || other.Graphic.SkeletonData is null
                || other.Graphic.AnimationState.GetCurrent(0) is not { } lead)
                continue;
            var state = shown.Graphic.AnimationState;
            if (state.GetCurrent(0) is { } own && own.Animation == lead.Animation && own.TrackTime == lead.TrackTime && own.Loop == lead.Loop)
                return;
            var entry = state.SetAnimation(0, lead.Animation, lead.Loop);
            if (state.TimeScale > 0)
                state.Step(lead.TrackTime / state.TimeScale);
            entry.TimeScale = lead.TimeScale;
            return;
        }
    }

    private MixData EntryFor(int partIndex)
    {
        if (partIndex == mixDataList.Count)
            mixDataList.Add(new MixData());
        return mixDataList[partIndex];
    }
}
