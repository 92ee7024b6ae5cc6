namespace Cheat;

/// <summary>A cheat control: moves the game clock to the next midnight, so the new-day handling runs within a second.</summary>
public sealed class NextDayCheat : Behaviour
{
    public void Run()
    {
        DataManager.Ins?.SkipToNextDay();
        Log.Info("Cheat: the clock moves to the next midnight");
    }
}
