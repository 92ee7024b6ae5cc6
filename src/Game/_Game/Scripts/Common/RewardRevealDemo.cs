/// <summary>
/// Starts a reward reveal of the first <c>count</c> reward types from a button of the art gallery (a bound call carries one
/// argument, the reveal needs several calls), each flying to <see cref="destination"/>. A press while a reveal
/// runs is ignored, since the reveal plays one sequence at a time.
/// </summary>
public sealed class RewardRevealDemo : Behaviour
{
    public Brisel.RewardAnimator.RewardAnimator? animator;

    public Transform? destination;

    /// <summary>The amount shown per reward type.</summary>
    public int[] amounts = [];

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
}
