/// <summary>The saved state of one part: its committed option and anchor, and a record per catalogue option.</summary>
[Serializable]
public sealed class PartData
{
    /// <summary>The option last committed; negative when the part shows no option.</summary>
    public int CurrentOptionId;

    /// <summary>The committed anchored position of a draggable part.</summary>
    public Vector2 CurrentAnchorPosition;

    /// <summary>One record per catalogue option, in catalogue order as first made.</summary>
    public List<OptionData> OptionDataList = [];

    /// <summary>A new part record: option 0, no offset, one locked record per option of <paramref name="config"/>.</summary>
    public static PartData New(PartConfig config)
    {
        var part = new PartData { OptionDataList = new List<OptionData>(config.OptionConfigs?.Length ?? 0) };
        part.Complete(config);
        return part;
    }

    /// <summary>The record of option <paramref name="id"/>, or null. Lists made from the catalogue hold ids in index order.</summary>
    public OptionData? GetOptionData(int id)
    {
        if (OptionDataList is not { Count: > 0 } list)
            return null;
        if (id >= 0 && id < list.Count && list[id]?.Id == id)
            return list[id];
        foreach (var option in list)
        {
            if (option?.Id == id)
                return option;
        }
        return null;
    }

    /// <summary>
    /// Appends a locked record for every option of <paramref name="config"/> that has none; records are never
    /// removed or reordered, so an option dropped from the catalogue keeps its record. Empty entries of a damaged
    /// stored list hold nothing and are left out.
    /// </summary>
    internal void Complete(PartConfig config)
    {
        OptionDataList ??= [];
        OptionDataList.RemoveAll(option => option is null);
        foreach (var option in config.OptionConfigs ?? [])
        {
            if (GetOptionData(option.Id) is null)
                OptionDataList.Add(new OptionData(option.Id));
        }
    }
}
