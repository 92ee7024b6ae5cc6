using System.Text.Json.Nodes;

namespace Mixling.ArtGen;

/// <summary>
/// The character: one rig for all five parts. Feet stand at the origin, the head's top reaches about y 600.
/// Each part's graphic shows one skin, and the skins of a folder fill only that part's slots, so five graphics
/// playing the same animation move as one character. Draw the graphics back to front: Body, Head, Eyes, Mouth, Decor.
/// </summary>
internal static class CharacterRig
{
    public const string Idle = "Idle";
    public static readonly string[] Dances = ["Dance1", "Dance2", "Dance3", "Dance4", "Dance5"];

    public static JsonObject Build()
    {
        var rig = new RigDocument();
        rig.Bone("root", null, 0, 0);
        rig.Bone("hip", "root", 0, 112);
        rig.Bone("legL", "hip", -40, 0);
        rig.Bone("legR", "hip", 40, 0);
        rig.Bone("body", "hip", 0, 0);
        rig.Bone("armL", "body", -92, 172, -28);
        rig.Bone("armR", "body", 92, 172, 28);
        rig.Bone("head", "body", 0, 196);
        rig.Bone("eyes", "head", 0, 160, 0, 1.08f, 1.08f);
        rig.Bone("mouth", "head", 0, 82, 0, 1.2f, 1.2f);
        rig.Bone("hand", "armR", 0, -112, -28);
        foreach (var slot in new[] { ("armL", "armL"), ("armR", "armR"), ("legL", "legL"), ("legR", "legR"), ("body", "body"), ("head", "head"), ("eyes", "eyes"), ("mouth", "mouth"), ("decor", "head"), ("decorNeck", "body"), ("decorHand", "hand") })
            rig.Slot(slot.Item1, slot.Item2);

        AddFolder(rig, "Head", HeadSkins.All().Select(s => new[] { ("head", s) }));
        AddFolder(rig, "Eyes", EyeSkins.All().Select(s => new[] { ("eyes", s) }));
        AddFolder(rig, "Mouth", MouthSkins.All().Select(s => new[] { ("mouth", s) }));
        AddFolder(rig, "Body", BodySkins.All());
        AddFolder(rig, "Decor", DecorSkins.All());
        CharacterDances.Write(rig);
        return rig.ToJson();
    }

    private static void AddFolder(RigDocument rig, string folder, IEnumerable<(string Slot, JsonObject[] Shapes)[]> skins)
    {
        var number = 1;
        foreach (var parts in skins)
            rig.Skin($"{folder}/{number++}", parts);
    }
}
