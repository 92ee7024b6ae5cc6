namespace Brisel.RewardAnimator;

/// <summary>One reward kind of the reveal: shows its amount, then plays its own exit to a destination.</summary>
public abstract class RewardAnimation : Behaviour
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    protected RectTransform myRt = null!;

    [Serialized]
    protected Label amountText = null!;

    [Serialized]
    protected AmountFormatter formatter = new();
#pragma warning restore CS0649

    /// <summary>Run when the reward counts as received; the animator writes it directly.</summary>
    protected internal Action? onReceiveReward;

    /// <summary>Run when the exit has finished; the animator writes it directly.</summary>
    protected internal Action? onComplete;

    public RectTransform MyRt => myRt;

    protected override void OnValidate() => myRt ??= (Transform as RectTransform)!;

    public abstract void SetDestination(Transform destination);

    public virtual void Init(int amount) => amountText.Text = formatter.Format(amount);

    public virtual void Play()
    {
    }

    public void OnReceiveReward(Action? callback) => onReceiveReward = callback;

    public void OnComplete(Action? callback) => onComplete = callback;
}
