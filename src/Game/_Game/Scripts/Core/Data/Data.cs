using System.Globalization;

/// <summary>
/// The game record, stored as JSON under the key "Data": its data fields are the keys, in declaration order.
/// </summary>
[Serializable]
public sealed class Data
{
    /// <summary>True until the record is first written.</summary>
    public bool FirstAppOpen = true;

    public int DaysPlayed;

    [Serialized]
    private string lastAppOpenTime = "";

    public int WinCount;
    public int LoseCount;

    /// <summary>Finished characters, counted for the review prompt.</summary>
    public int ReviewTriggerCharacterCount;

    /// <summary>
    /// One record per catalogue part; the index is the <see cref="PartType"/> value. A damaged stored text may hold
    /// nulls here; <see cref="Complete"/> replaces them within the catalogue.
    /// </summary>
    public List<PartData> PartDataList = [];

    /// <summary>
    /// The last-open time stamp, kept as text in the device's current culture (short date, long time). Text that
    /// the current culture cannot read, or none, reads as <see cref="DateTime.MinValue"/>.
    /// </summary>
    public DateTime LastAppOpenTime
    {
        get => lastAppOpenTime.ToDateTime();
        set => lastAppOpenTime = value.ToString("G", CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Adds what the catalogue has and the record lacks: the part records past the list's end, and in each part the
    /// records of its new options. Nothing stored is removed; part records beyond the catalogue stay as they are.
    /// </summary>
    internal void Complete(PartConfig[] catalogue)
    {
        // A stored text can carry nulls where the declarations promise records.
        PartDataList ??= [];
        for (var i = 0; i < catalogue.Length; i++)
        {
            if (i == PartDataList.Count)
                PartDataList.Add(PartData.New(catalogue[i]));
            else if (PartDataList[i] is { } part)
                part.Complete(catalogue[i]);
            else
                PartDataList[i] = PartData.New(catalogue[i]);
        }
    }
}
