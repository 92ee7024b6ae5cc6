/// <summary>The saved state of one catalogue option: an option that needs an ad or comes from the calendar is usable once unlocked.</summary>
[Serializable]
public sealed class OptionData
{
    public int Id;
    public bool Unlocked;

    public OptionData()
    {
    }

    public OptionData(int id) => Id = id;
}
