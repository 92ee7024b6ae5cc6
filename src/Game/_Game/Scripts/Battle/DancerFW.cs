using Mixling.Engine.Serialization;

/// <summary>The tuning of the battle's two dancers: their result moves and the bot names of the roulette.</summary>
public sealed class DancerFW : DataAsset
{
    /// <summary>Seconds of the winner's and the loser's moves.</summary>
    public float Duration = 0.5f;

    /// <summary>Factor on the winner's current scale.</summary>
    public float WinScale = 1f;

    /// <summary>Factor on the loser's current scale.</summary>
    public float LoseScale = 1f;

    /// <summary>The anchored y the winner moves to, at x 0.</summary>
    public float WinAnchorPosY;

    /// <summary>The anchored y the loser moves to, keeping its x.</summary>
    public float LoseAnchorPosY;

    /// <summary>The roulette shows 15 of these, each once, so the list needs at least 15.</summary>
    public string[] BotNames = [];
}
