/// <summary>One step per part, in part order, marking where the player stands.</summary>
public sealed class ProgressBar : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private ProgressStep[] steps = [];
#pragma warning restore CS0649

    private int currentStepIndex = -1;

    public int CurrentStepIndex => currentStepIndex;

    /// <summary>Steps before <paramref name="index"/> show completed, the step itself in progress, the rest incomplete.</summary>
    public void Select(int index)
    {
        currentStepIndex = index;
        for (var k = 0; k < steps.Length; k++)
            steps[k].SetState(k - index);
    }
}
