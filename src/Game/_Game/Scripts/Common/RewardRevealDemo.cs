using Mixling.Engine.Tweening;

/// <summary>
/// Starts a reward reveal of the first <c>count</c> reward types from a button of the art gallery (a bound call carries one
/// argument, the reveal needs several calls), each flying to <see cref="destination"/>. A press while a reveal
/// runs is ignored, since the reveal plays one sequence at a time. Hiding the page mid-reveal stops the reveal's
/// routines, so the demo then ends the reveal's look itself: otherwise the background and items would stay on
/// screen and every later press would be ignored.
/// </summary>
public sealed class RewardRevealDemo : Behaviour
{
    public Brisel.RewardAnimator.RewardAnimator? animator;

    public Transform? destination;

    /// <summary>The amount shown per reward type.</summary>
    public int[] amounts = [];

    /// <summary>The reveal's background, hidden when a reveal is cut short.</summary>
    public Transform? background;

    /// <summary>The parent of the reveal's items, each hidden (its tweens killed) when a reveal is cut short.</summary>
    public Transform? items;

    private bool running;

    public void Show(int count)
    {
        if (running || animator is null || destination is null)
            return;
        running = true;
        animator.Init();
        for (var i = 0; i < Math.Min(count, amounts.Length); i++)
        {
            var type = i;
            animator.Add(type, amounts[type], () => Log.Info($"Gallery: reward {type} received"));
            animator.SetDestination(type, destination);
        }
        animator.OnComplete(() =>
        {
            running = false;
            Log.Info("Gallery: reward reveal complete");
        });
        animator.Play();
    }

    protected override void OnDisable()
    {
        if (!running)
            return;
        running = false;
        background?.SceneObject.SetActive(false);
        if (items is null)
            return;
        foreach (var item in items.SceneObject.Children)
        {
            // A pop-in or flight still running would move the item again when the next reveal shows it.
            Tween.Kill(item.Transform);
            foreach (var part in item.Children)
                Tween.Kill(part.Transform);
            item.SetActive(false);
        }
    }
}
