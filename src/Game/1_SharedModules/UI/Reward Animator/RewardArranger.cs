namespace Brisel.RewardAnimator;

/// <summary>Decides where the reveal's items stand and how they appear.</summary>
public abstract class RewardArranger
{
    protected bool isComplete;
    protected List<RectTransform>? rts;

    /// <summary>Ends when the arrangement has finished; made at the first <see cref="Init"/>.</summary>
    public WaitUntil? WaitUntilComplete { get; private set; }

    public virtual void Init(List<RectTransform>? rts)
    {
        this.rts = rts;
        isComplete = false;
        WaitUntilComplete ??= new WaitUntil(() => isComplete);
    }

    public abstract void Play();
}
