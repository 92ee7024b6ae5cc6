/*
 * Puts text the caller has already formatted into the label set by scene data; without a label the
 * call does nothing.
 */
namespace HomeFeatures.DailyLogin;

/// <summary>The amount label of a shown reward.</summary>
public sealed class RewardUI : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private Label? amountText;
#pragma warning restore CS0649

    public void SetAmountText(string text)
    {
        if (amountText is not null)
            amountText.Text = text;
    }
}
