/// <summary>The rule that names a part's skins after its options.</summary>
public static class PartTypeExt
{
    /// <summary>
    /// The skin of option <paramref name="id"/> of a part: its folder, "/", then <c>id + 1</c> (ids are zero-based,
    /// skin numbers one-based), so Eye 9 is "Eyes/10" and Acc 0 is "Decor/1". A type outside the enumeration has an
    /// empty folder.
    /// </summary>
    public static string GetSkinName(PartType type, int id) => $"{Folder(type)}/{id + 1}";

    private static string Folder(PartType type) => type switch
    {
        PartType.Head => "Head",
        PartType.Eye => "Eyes",
        PartType.Mouth => "Mouth",
        PartType.Body => "Body",
        PartType.Acc => "Decor",
        _ => "",
    };
}
