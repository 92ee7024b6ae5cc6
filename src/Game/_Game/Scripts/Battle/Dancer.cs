using System.Collections;
using Mixling.Engine.Particles;
using Mixling.Engine.Tweening;

/// <summary>
/// One side of the battle: a character on its stage with a name and a score. The bot side runs the roulette that
/// picks the opponent; after the show the winner comes forward to the centre and the loser steps back.
/// </summary>
public sealed class Dancer : Behaviour
{
    private const int RouletteEntries = 15;
    private const float RouletteInterval = 0.15f;

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private RectTransform? rectTransform;

    [Serialized]
    private RectTransform? stageRectTransform;

    [Serialized]
    private RectTransform? scoreRectTransform;

    [Serialized]
    private RectTransform? scoreFxRectTransform;

    [Serialized]
    private ParticleEmitter? scoreFxPi;

    [Serialized]
    private Label? nameText;

    [Serialized]
    private Label? scoreText;

    [Serialized]
    private Character? character;

    [Serialized]
    private DancerFW? dancerFW;
#pragma warning restore CS0649

    private Vector2 scoreFxOriginalPos;

    /// <summary>Decimal texts of the scores shown so far, so the count-up sets its label without making strings each frame.</summary>
    private string[] numberTexts = [];

    private int shownScore = -1;

    public Character? Character => character;

    internal Label? NameText => nameText;

    internal Label? ScoreText => scoreText;

    internal RectTransform? RectTransform => rectTransform;

    internal RectTransform? StageRectTransform => stageRectTransform;

    /// <summary>
    /// The bot roulette: 15 names of a shuffled copy of the list, each with a random bot look, 0.15 s apart;
    /// <paramref name="onComplete"/> runs after the last wait, so the opponent is the last name and look shown.
    /// </summary>
    public void RandomBot(Action onComplete) => StartRoutine(Roulette(onComplete));

    /// <summary>Counts the score label from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public void SetScore(int from, int to, float duration)
    {
        var largest = Math.Max(from, to);
        if (largest >= numberTexts.Length)
        {
            var texts = new string[largest + 1];
            for (var i = 0; i < texts.Length; i++)
                texts[i] = i < numberTexts.Length ? numberTexts[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            numberTexts = texts;
        }
        shownScore = -1;
        ShowScore(from);
        Tween.FromTo(from, to, duration, ShowScore).SetTarget(this);
    }

    /// <summary>
    /// Comes forward: drawn directly in front of <paramref name="other"/> (the rectangle and the stage each), grown
    /// by <see cref="DancerFW.WinScale"/> and moved to the centre at <see cref="DancerFW.WinAnchorPosY"/>.
    /// </summary>
    public void Win(Dancer other)
    {
        if (rectTransform is null || stageRectTransform is null || dancerFW is null)
            return;
        if (other.rectTransform is not null)
            PutDirectlyInFrontOf(rectTransform.SceneObject, other.rectTransform.SceneObject);
        if (other.stageRectTransform is not null)
            PutDirectlyInFrontOf(stageRectTransform.SceneObject, other.stageRectTransform.SceneObject);
        var to = new Vector2(0, dancerFW.WinAnchorPosY);
        foreach (var rect in (ReadOnlySpan<RectTransform>)[rectTransform, stageRectTransform])
        {
            rect.TweenUniformScale(rect.LocalScale.X * dancerFW.WinScale, dancerFW.Duration);
            rect.TweenAnchoredPosition(to, dancerFW.Duration);
        }
    }

    /// <summary>Steps back: shrunk by <see cref="DancerFW.LoseScale"/> and moved to <see cref="DancerFW.LoseAnchorPosY"/>, keeping its x.</summary>
    public void Lose()
    {
        if (rectTransform is null || stageRectTransform is null || dancerFW is null)
            return;
        foreach (var rect in (ReadOnlySpan<RectTransform>)[rectTransform, stageRectTransform])
        {
            rect.TweenUniformScale(rect.LocalScale.X * dancerFW.LoseScale, dancerFW.Duration);
            rect.TweenAnchoredPositionY(dancerFW.LoseAnchorPosY, dancerFW.Duration);
        }
    }

    /// <summary>A sparkle that gathers over <paramref name="duration"/> seconds and flies to the score, then goes back to its place.</summary>
    public void ScoreFx(float duration) => StartRoutine(ScoreFxRoutine(duration));

    private IEnumerator Roulette(Action onComplete)
    {
        var names = new List<string>(dancerFW?.BotNames ?? []);
        names.Shuffle();
        for (var i = 0; i < RouletteEntries; i++)
        {
            // Short lists (the data should hold 15) wrap rather than end the battle.
            if (names.Count > 0 && nameText is not null)
                nameText.Text = names[i % names.Count];
            character?.InitBot();
            yield return WaitFor.Seconds(RouletteInterval);
        }
        onComplete();
    }

    private IEnumerator ScoreFxRoutine(float duration)
    {
        yield return WaitFor.Seconds(0.2f * duration);
        scoreFxPi?.Play();
        yield return WaitFor.Seconds(0.6f * duration);
        if (scoreFxRectTransform is not null && scoreRectTransform is not null)
        {
            scoreFxOriginalPos = scoreFxRectTransform.AnchoredPosition;
            scoreFxRectTransform.TweenAnchoredPosition(scoreRectTransform.AnchoredPosition, 0.2f * duration);
        }
        yield return WaitFor.Seconds(0.2f * duration);
        scoreFxPi?.Stop();
        yield return WaitFor.Seconds(0.1f * duration);
        if (scoreFxRectTransform is not null)
            scoreFxRectTransform.AnchoredPosition = scoreFxOriginalPos;
    }

    private void ShowScore(int score)
    {
        if (score == shownScore || scoreText is null)
            return;
        shownScore = score;
        scoreText.Text = score >= 0 && score < numberTexts.Length
            ? numberTexts[score]
            : score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Draws <paramref name="mover"/> right after <paramref name="other"/>. The sibling setter takes the object out
    /// before it inserts it, so one that stood behind <paramref name="other"/> lands at other's old index.
    /// </summary>
    private static void PutDirectlyInFrontOf(SceneObject mover, SceneObject other)
    {
        var index = other.SiblingIndex;
        mover.SiblingIndex = mover.SiblingIndex < index ? index : index + 1;
    }
}
