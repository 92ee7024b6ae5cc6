using System.Collections;
using SharedModules.ED;
using UIAnimator = Brisel.UIAnimator.UIAnimator;

namespace HomeFeatures.DailyLogin;

/// <summary>
/// The calendar: a cell per day, the claim button while today's day is unclaimed, and the countdown to the next
/// day once it is claimed. A new day while it is open closes it. Its single close callback runs at the start of
/// the close, before the closing animation.
/// </summary>
public sealed class PopupDailyLogin : Popup
{
    /// <summary>Where the time goes in the countdown label's text, which scene data writes.</summary>
    private const string TimeSlot = "{0}";

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private UIAnimator? openAnimator;

    [Serialized]
    private UIAnimator? closeAnimator;

    [Serialized]
    private SceneObject? claimGo;

    [Serialized]
    private Label? countdownText;

    /// <summary>The cells in calendar order: at least one per calendar day; cells past the last day stay as made.</summary>
    [Serialized]
    private Day[] days = [];
#pragma warning restore CS0649

    private bool initialized;
    private int todayCollectIndex;
    private string? countdownFormat;
    private DailyLoginConfig dailyLoginConfig = new();
    private DailyLoginData dailyLoginData = new();
    private Action? onClose;
    private Routine? countdown;

    // The medium rectangle is drawn over the game and would hide the calendar's lower rows and its claim button.
    private bool hidMRec;

    /// <summary>Ignores <paramref name="args"/>.</summary>
    public override void Open(object? args)
    {
        base.Open(args);
        if (MaxManager.Ins is { } max)
        {
            max.HideMRec();
            hidMRec = true;
        }
        // Once per open, so a reopen while open is not told twice; after the button's, which registered at scene start.
        EventDispatcher.UnregisterListener(EventId.NewDay, OnNewDay);
        EventDispatcher.RegisterListener(EventId.NewDay, OnNewDay);
        if (!initialized)
            FillCells();
        todayCollectIndex = dailyLoginData.CollectIndex;
        Reload();
        if (openAnimator is null)
        {
            HighlightToday();
            return;
        }
        openAnimator.Init();
        openAnimator.Play(HighlightToday);
    }

    /// <summary>Sets the single close callback, replacing an earlier one.</summary>
    public void OnClose(Action onClose) => this.onClose = onClose;

    public void OnClickClaim()
    {
        var manager = DailyLoginManager.Ins;
        if (manager is null || dailyLoginData.TodayCollected || !manager.IsEnabled())
            return;
        manager.CollectToday();
        manager.SaveData();
        if (TodayCell() is { } today)
        {
            today.StopHighlight();
            today.Enable(false);
        }
        Reload();
    }

    public void OnClickClose() => Close();

    public void OnNewDay(object? args) => Close();

    public override void Close()
    {
        EventDispatcher.UnregisterListener(EventId.NewDay, OnNewDay);
        var callback = onClose;
        onClose = null;
        callback?.Invoke();
        if (hidMRec)
        {
            hidMRec = false;
            MaxManager.Ins?.ShowMRecAboveBanner();
        }
        if (closeAnimator is null)
            base.Close();
        else
            closeAnimator.Play(base.Close);
    }

    private void FillCells()
    {
        if (DailyLoginManager.Ins is { } manager)
        {
            dailyLoginConfig = manager.Config;
            dailyLoginData = manager.Data;
        }
        var optionIds = dailyLoginConfig.OptionIds;
        for (var i = 0; i < days.Length && i < optionIds.Length; i++)
            days[i].Init(i + 1, ConfigManager.Ins?.GetAccOptionSprite(optionIds[i]));
        initialized = true;
    }

    private void Reload()
    {
        var collected = dailyLoginData.TodayCollected;
        claimGo?.SetActive(!collected);
        countdownText?.SceneObject.SetActive(collected);
        if (collected)
            StartCountdown();
        for (var i = 0; i < days.Length && i < dailyLoginConfig.OptionIds.Length; i++)
            days[i].Enable(i > todayCollectIndex || (i == todayCollectIndex && !collected));
    }

    private void HighlightToday()
    {
        if (!dailyLoginData.TodayCollected)
            TodayCell()?.Highlight();
    }

    /// <summary>Today's cell; none once the calendar is over, which the button never opens the popup for.</summary>
    private Day? TodayCell() =>
        todayCollectIndex >= 0 && todayCollectIndex < days.Length && todayCollectIndex < dailyLoginConfig.OptionIds.Length
            ? days[todayCollectIndex]
            : null;

    private void StartCountdown()
    {
        if (countdownText is null)
            return;
        countdownFormat ??= countdownText.Text;
        StopRoutine(countdown);
        countdown = StartRoutine(CountDown(countdownText, countdownFormat));
    }

    // Ends by itself at zero; hiding the popup at the end of its close stops it too.
    private static IEnumerator CountDown(Label label, string format)
    {
        while (DataManager.Ins is { NewDayCountdown: > 0f and var left })
        {
            label.Text = format.Replace(TimeSlot, TimeSpanExt.SecondsToString_DH_HMS((int)left), StringComparison.Ordinal);
            yield return WaitFor.Seconds(1);
        }
        label.Text = format.Replace(TimeSlot, "00s", StringComparison.Ordinal);
    }
}
