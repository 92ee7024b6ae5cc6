namespace Mixling.Sdk.AdMediation;

/// <summary>
/// How one full-screen format of the mediation stand-in behaves: whether a load fills, how long loads and
/// shows take, whether a show fails, whether a rewarded ad grants its reward and after how long. Tests set these;
/// a load or show takes the values that hold when it is asked for.
/// </summary>
public sealed class FullScreenAdControls
{
    /// <summary>Whether a load finds an ad; false ends it in a no-fill failure.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Seconds from a load request to its loaded or failed callback.</summary>
    public float LoadLatency { get; set; } = 1f;

    /// <summary>Whether a show fails to put the ad on screen.</summary>
    public bool DisplayFails { get; set; }

    /// <summary>Seconds from a show request to the displayed (or display-failed) callback.</summary>
    public float DisplayLatency { get; set; } = 0.1f;

    /// <summary>Rewarded ads: whether watching to the end grants the reward.</summary>
    public bool GrantsReward { get; set; } = true;

    /// <summary>Rewarded ads: the countdown from display to the reward, after which the ad can be closed.</summary>
    public float RewardAfter { get; set; } = 5f;

    /// <summary>
    /// Seconds after display at which the ad closes by itself, as a player tapping close would; negative waits for
    /// the close button. A rewarded ad closed before its countdown ends grants nothing.
    /// </summary>
    public float CloseAfter { get; set; } = -1f;

    /// <summary>The revenue of each impression, in US dollars.</summary>
    public double Revenue { get; set; } = 0.0125;

    /// <summary>The network that fills the ads.</summary>
    public string NetworkName { get; set; } = "Stand-in Network";

    public string RewardLabel { get; set; } = "coins";

    public int RewardAmount { get; set; } = 1;
}
