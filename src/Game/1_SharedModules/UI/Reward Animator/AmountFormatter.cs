namespace Brisel.RewardAnimator;

/// <summary>Turns a reward amount into the text of its label.</summary>
public class AmountFormatter
{
    /// <summary>A composite format with the amount as argument 0.</summary>
    [Serialized]
    protected string format = "{0}";

    public virtual string Format(int amount) => string.Format(format, amount);
}
