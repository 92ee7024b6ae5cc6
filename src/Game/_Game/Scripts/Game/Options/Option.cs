using Mixling.Engine.Skeletal;

/// <summary>
/// One tile of the option grid. A tile with an ad badge asks for a rewarded ad and picks only when it succeeds;
/// any other tile, the none tile too, asks for an interstitial and picks when it ends. The tile asks the ad layer
/// itself, so its button carries no interstitial of its own.
/// </summary>
public sealed class Option : Behaviour
{
    /// <summary>Where the rewarded ad of a badge tile is reported as shown.</summary>
    public const string RewardedPlacement = "ingame_option";

#pragma warning disable CS0649 // set by scene data
    /// <summary>The option's index among the part's options; negative for the none tile, which scene data sets.</summary>
    [Serialized]
    private int index;

    [Serialized]
    private RectTransform? rectTransform;

    [Serialized]
    private SkinIcon? iconImage;

    [Serialized]
    private SceneObject? adGo;
#pragma warning restore CS0649

    private bool needToWatchAd;

    public RectTransform RectTransform => rectTransform ??= (RectTransform)Transform;

    public int Index => index;

    public bool NeedToWatchAd => needToWatchAd;

    /// <summary>Shows option <paramref name="index"/> with its icon (a skin of the character's rig) and, when it needs an ad, the badge.</summary>
    public void Init(int index, string iconSprite, bool needToWatchAd)
    {
        this.index = index;
        this.needToWatchAd = needToWatchAd;
        if (iconImage is not null)
            iconImage.Skin = iconSprite;
        adGo?.SetActive(needToWatchAd);
    }

    /// <summary>Bound to the tile's button.</summary>
    public void OnClick()
    {
        if (OptionsPanel.Ins is not { AcceptsPicks: true })
            return;
        if (needToWatchAd)
        {
            if (AdsManager.Ins is { } ads)
                ads.ShowRewarded(RewardedPlacement, OnRewarded, null);
            else
                OnRewarded();
        }
        else
        {
            if (AdsManager.Ins is { } ads)
                ads.ShowInterstitial(Pick);
            else
                Pick();
        }
    }

    protected override void OnValidate() => rectTransform ??= Transform as RectTransform;

    /// <summary>The ad was watched: the option is free from now on, so the badge goes and the pick goes on.</summary>
    private void OnRewarded()
    {
        needToWatchAd = false;
        adGo?.SetActive(false);
        Pick();
    }

    private void Pick()
    {
        AudioManager.Ins?.PlayRandomSound();
        OptionsPanel.Ins?.OnSelectOption(index);
    }
}
