using System.Globalization;
using Mixling.Engine.Tweening;

public sealed partial class CurrencyDisplay
{
    /// <summary>The amount label and its count.</summary>
    [Serializable]
    public sealed class CurrencyAmount
    {
        [Serialized]
        [DataRange(0, 2)]
        private float duration = 1;

        [Serialized]
        private Label amountLabel = null!;

        // Follows the last requested amount, not the value on screen, so a new count starts from the last target.
        private int previousAmount;

        // The text of the value written last: a count writes each value for several frames, and this spares a
        // new string on each of them.
        private int shownValue;
        private string? shownText;

        private Action<int>? setLabel;

        /// <summary>Seconds of one count.</summary>
        public float Duration => duration;

        /// <summary>The amount shown last or being counted to.</summary>
        public int PreviousAmount => previousAmount;

        /// <summary>Shows <paramref name="amount"/> at once and makes it the start of the next count.</summary>
        public void InitAmount(int amount)
        {
            previousAmount = amount;
            SetAmountLabel(amount);
        }

        /// <summary>
        /// Counts the label from the previous amount to <paramref name="currentAmount"/>, which becomes the previous
        /// amount at once. An earlier count is not stopped: both write the label until the earlier one ends.
        /// </summary>
        public void TweenAmount(int currentAmount)
        {
            setLabel ??= SetAmountLabel;
            Tween.FromTo(previousAmount, currentAmount, duration, setLabel);
            previousAmount = currentAmount;
        }

        private void SetAmountLabel(int value)
        {
            if (shownText is null || shownValue != value)
            {
                shownValue = value;
                shownText = value.ToString(CultureInfo.CurrentCulture);
            }
            amountLabel.Text = shownText;
        }
    }
}
