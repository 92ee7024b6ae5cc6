using System.Collections;

namespace Brisel.RewardAnimator;

/// <summary>
/// Reveals a set of rewards: the background fades in, the items pop up around a centre, the sequence waits for a
/// tap (or triggers itself), then the background fades out while every item plays its exit, and the completion
/// callback runs once the last item has finished. One sequence at a time: call <see cref="Init"/> before each.
/// </summary>
public sealed class RewardAnimator : Behaviour
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private bool isAutoTrigger;

    [Serialized]
    private float autoTriggerDelay = 2f;

    [Serialized]
    private BackgroundAnimation backgroundAnimation = null!;

    [Serialized]
    private RewardArranger rewardArranger = null!;

    /// <summary>One animation per reward type; a type's id is its index here.</summary>
    [Serialized]
    private RewardAnimation[] rewardAnimations = [];
#pragma warning restore CS0649

    private readonly List<RectTransform> activeRts = [];
    private readonly List<RewardAnimation> activeAnimations = [];
    private bool isTriggered;
    private int working;
    private WaitUntil? waitUntilTriggered;
    private Action? onComplete;

    /// <summary>Ends when every added item has finished its exit; made at the first <see cref="Init"/>.</summary>
    public WaitUntil? WaitUntilComplete { get; private set; }

    /// <summary>Resets for a new sequence; the completion callback, background and reward objects stay as they are.</summary>
    public void Init()
    {
        isTriggered = false;
        working = 0;
        activeRts.Clear();
        activeAnimations.Clear();
        waitUntilTriggered ??= new WaitUntil(() => isTriggered);
        WaitUntilComplete ??= new WaitUntil(() => working == 0);
    }

    /// <summary>
    /// Adds the item of reward type <paramref name="typeId"/>. A negative id is ignored; an id past the array
    /// throws before anything changes. Each type has one object, so add a type at most once per sequence.
    /// </summary>
    public void Add(int typeId, int amount, Action? onReceiveReward)
    {
        if (typeId < 0)
            return;
        if (typeId >= rewardAnimations.Length)
            throw new IndexOutOfRangeException($"Reward type {typeId} is not among the {rewardAnimations.Length} reward animations.");
        working++;
        var animation = rewardAnimations[typeId];
        activeAnimations.Add(animation);
        activeRts.Add(animation.MyRt);
        animation.Init(amount);
        animation.onReceiveReward = onReceiveReward;
        animation.onComplete = () =>
        {
            working--;
            animation.SceneObject.SetActive(false);
        };
    }

    /// <summary>Where the item of <paramref name="typeId"/> goes on exit.</summary>
    public void SetDestination(int typeId, Transform destination) => rewardAnimations[typeId].SetDestination(destination);

    /// <summary>The callback for the end of the next sequence; it runs once and is then cleared.</summary>
    public void OnComplete(Action? onComplete) => this.onComplete = onComplete;

    /// <summary>Starts the sequence as a routine of this component and returns at once.</summary>
    public void Play() => StartRoutine(PlayRoutine());

    public void Trigger() => isTriggered = true;

    /// <summary>The reveal's tap button.</summary>
    public void OnClick() => isTriggered = true;

    private IEnumerator PlayRoutine()
    {
        backgroundAnimation.SceneObject.SetActive(true);
        backgroundAnimation.Init();
        yield return null;

        backgroundAnimation.Open();
        rewardArranger.Init(activeRts);
        yield return null;

        rewardArranger.Play();
        yield return rewardArranger.WaitUntilComplete;

        if (isAutoTrigger)
            StartRoutine(AutoTriggerRoutine());
        yield return waitUntilTriggered;

        backgroundAnimation.Close();
        foreach (var animation in activeAnimations)
            animation.Play();
        yield return WaitUntilComplete;

        backgroundAnimation.SceneObject.SetActive(false);
        var callback = onComplete;
        onComplete = null;
        callback?.Invoke();
    }

    // Not cancelled by a new sequence: a delay still running then triggers that one.
    private IEnumerator AutoTriggerRoutine()
    {
        yield return WaitFor.Seconds(autoTriggerDelay);
        isTriggered = true;
    }
}
