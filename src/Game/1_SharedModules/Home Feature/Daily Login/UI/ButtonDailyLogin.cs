using Mixling.Engine.Tweening;
using SharedModules.ED;

namespace HomeFeatures.DailyLogin;

/// <summary>
/// The home screen's calendar button: shown while a calendar day remains, with a dot and a wobbling gift box
/// while today's day is unclaimed. It re-reads the calendar at every new day and whenever its popup closes.
/// </summary>
public sealed class ButtonDailyLogin : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private SceneObject? notiGo;

    /// <summary>A child rectangle of its own: the press pulse kills the tweens of the button's rectangle.</summary>
    [Serialized]
    private RectTransform? giftBoxRt;

    /// <summary>Seconds of one wobble.</summary>
    [Serialized]
    private float duration = 1f;

    /// <summary>The wobble's target angle about z, in degrees; the curve shapes the way there and back.</summary>
    [Serialized]
    private float rotationZ = 12f;

    [Serialized]
    private Curve? animationCurve;
#pragma warning restore CS0649

    private DailyLoginData? dailyLoginData;

    /// <summary>Called by the home screen at scene start.</summary>
    public void Init()
    {
        var manager = DailyLoginManager.Ins;
        if (manager is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(manager.IsEnabled());
        dailyLoginData = manager.Data;
        Refresh();
        EventDispatcher.RegisterListener(EventId.NewDay, OnNewDay);
    }

    public void OnClick() => OpenPopup();

    public void OpenPopup()
    {
        var popup = UIManager.Ins?.OpenPopup<PopupDailyLogin>(PopupId.DailyLogin);
        if (popup is null)
        {
            Log.Error("ButtonDailyLogin: there is no calendar popup to open.");
            return;
        }
        popup.OnClose(ShowAndRefresh);
    }

    public void OnNewDay(object? args) => ShowAndRefresh();

    protected override void OnDestroy() => EventDispatcher.UnregisterListener(EventId.NewDay, OnNewDay);

    private void ShowAndRefresh()
    {
        SceneObject.SetActive(DailyLoginManager.Ins?.IsEnabled() ?? false);
        Refresh();
    }

    private void Refresh()
    {
        var unclaimed = dailyLoginData is { TodayCollected: false };
        notiGo?.SetActive(unclaimed);
        if (giftBoxRt is null)
            return;
        Tween.Kill(giftBoxRt);
        giftBoxRt.LocalRotation = Quaternion.Identity;
        if (!unclaimed)
            return;
        // By angles rather than a turn between two rotations, so a curve that swings past its start swings back.
        var wobble = giftBoxRt.TweenLocalEulerAngles(new Vector3(0, 0, rotationZ), duration, RotateMode.Full)
            .SetLoops(-1, LoopType.Restart);
        if (animationCurve is not null)
            wobble.SetEase(animationCurve);
    }
}
