namespace Cheat;

/// <summary>A cheat control: fills the win counter to its limit, so the next battle is lost and the loss shows at once.</summary>
public sealed class BattleCountersCheat : Behaviour
{
    public void Run()
    {
        if (DataManager.Ins is not { } manager || ConfigManager.Ins is not { } config)
            return;
        manager.Data.WinCount = config.BattleWinCount;
        manager.Data.LoseCount = 0;
        manager.SaveData();
        Log.Info("Cheat: battle wins filled; the next battle is a loss");
    }
}
