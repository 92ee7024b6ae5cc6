/// <summary>
/// The game's clock and play mode. <see cref="Now"/> is the only clock for calendar dates: a start time (the
/// device's at construction, or the network's once start-up sets it) plus the real seconds since the app started.
/// Real time, not the sum of frame times: the desktop host caps a long frame, so frame time lags the wall clock.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    [Serialized]
    private bool isBattle;

    // Only scene data sets it.
#pragma warning disable CS0649
    [Serialized]
    private bool cheatMode;
#pragma warning restore CS0649

    [Serialized]
    private bool localTime;

    private DateTime startupTime = DeviceClock.Now;

    public DateTime Now => startupTime.AddSeconds(Time.RealtimeSinceStartup);

    /// <summary>True for the battle mode, false for the mix mode.</summary>
    public bool IsBattle
    {
        get => isBattle;
        set => isBattle = value;
    }

    /// <summary>When set, start-up fetches no network time and the clock keeps the device time of construction.</summary>
    public bool LocalTime
    {
        get => localTime;
        internal set => localTime = value;
    }

    public bool CheatMode => cheatMode;

    /// <summary>The clock base: start-up passes the fetched time less the real seconds already run.</summary>
    public void SetStartupTime(DateTime startupTime) => this.startupTime = startupTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        Application.MultiTouchEnabled = false;
        Time.TargetFrameRate = 60;
    }
}
