/// <summary>One option of a part in the catalogue.</summary>
[Serializable]
public struct OptionConfig
{
    /// <summary>Unique within its part; the saved records and the skin's name use it.</summary>
    public int Id;

    /// <summary>While the option's record is locked, its tile asks for a rewarded ad.</summary>
    public bool NeedToWatchAd;

    /// <summary>The tile is listed only once the daily-login calendar has unlocked the option.</summary>
    public bool FromDailyReward;

    /// <summary>
    /// The option's icon: a skin name of the character's rig ("Decor/3"), which a <c>SkinIcon</c> draws, so the
    /// icons are the rig's own art.
    /// </summary>
    public string Sprite;
}
