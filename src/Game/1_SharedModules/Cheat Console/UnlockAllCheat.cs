namespace Cheat;

/// <summary>A cheat control: unlocks every option of every part (ad and calendar options alike) and writes the record.</summary>
public sealed class UnlockAllCheat : Behaviour
{
    public void Run()
    {
        if (DataManager.Ins is not { } manager)
            return;
        foreach (var part in manager.Data.PartDataList)
        {
            foreach (var option in part.OptionDataList)
                option.Unlocked = true;
        }
        manager.SaveData();
        Log.Info("Cheat: every option unlocked");
    }
}
