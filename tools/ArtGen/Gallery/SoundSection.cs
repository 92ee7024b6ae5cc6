using System.Text.Json.Nodes;
using Mixling.Engine.Serialization;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>
/// The music and the sound effects that tools/SoundGen writes, one tile per file under assets/audio/: a tap on a
/// sound plays it; a tap on a piece stops whichever piece plays and loops the one tapped, and Stop ends it.
/// The tiles follow the files, so a new sound shows here once it is generated.
/// </summary>
internal sealed class SoundSection : IGallerySection
{
    private const float Gap = 18;

    public string Title => "Sound";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var assets = AssetPaths.FindAssetsRoot();
        var music = Clips(assets, "music", "*.ogg");
        var sounds = Clips(assets, "sounds", "*.wav");

        yield return Label("Music label", $"Music ({music.Count}, looping)", 30, 40, -140, 600, alignLeft: true);
        var musicPaths = music.Select(m => $"{pagePath}/{m.Name}").ToList();
        var y = -190f;
        foreach (var tile in Grid(music.Count + 1, 4, 240, 130, ref y))
        {
            if (tile.Index == music.Count)
            {
                yield return Tile("Stop", "Stop", tile, "#FFE08A", null, false, [.. musicPaths.Select(Stop)]);
                continue;
            }
            var (name, path) = music[tile.Index];
            var others = musicPaths.Where((_, i) => i != tile.Index).Select(Stop);
            yield return Tile(name, name, tile, "#FFC4DD", path, true, [.. others, Play(musicPaths[tile.Index])]);
        }

        y -= 40;
        yield return Label("Sounds label", $"Sounds ({sounds.Count})", 30, 40, y, 600, alignLeft: true);
        y -= 50;
        foreach (var tile in Grid(sounds.Count, 4, 240, 110, ref y))
        {
            var (name, path) = sounds[tile.Index];
            yield return Tile(name, name, tile, "#BFE6FF", path, false, [Play($"{pagePath}/{name}")]);
        }
    }

    private static List<(string Name, string Path)> Clips(string assets, string folder, string pattern)
    {
        var directory = Path.Combine(assets, "audio", folder);
        if (!Directory.Exists(directory))
            return [];
        return [.. Directory.GetFiles(directory, pattern)
            .Select(f => (Name: Path.GetFileNameWithoutExtension(f), Path: $"audio/{folder}/{Path.GetFileName(f)}"))
            .OrderBy(c => Order(c.Name), StringComparer.Ordinal)];
    }

    // Numbered names in their numbers' order (Random2 before Random10), the others by name after none.
    private static string Order(string name)
    {
        var digits = name.Length - name.Reverse().TakeWhile(char.IsDigit).Count();
        return digits == name.Length ? name : $"{name[..digits]}{int.Parse(name[digits..], System.Globalization.CultureInfo.InvariantCulture):D4}";
    }

    private readonly record struct Cell(int Index, float X, float Y, float Width, float Height);

    /// <summary>Cells left to right, top down, <paramref name="columns"/> a row; moves <paramref name="y"/> below the last row.</summary>
    private static List<Cell> Grid(int count, int columns, float width, float height, ref float y)
    {
        var cells = new List<Cell>();
        var left = (1080 - columns * width - (columns - 1) * Gap) / 2;
        for (var i = 0; i < count; i++)
            cells.Add(new Cell(i, left + i % columns * (width + Gap) + width / 2, y - i / columns * (height + Gap) - height / 2, width, height));
        y -= (count + columns - 1) / columns * (height + Gap);
        return cells;
    }

    private static JsonObject Tile(string name, string caption, Cell cell, string color, string? clip, bool loop, JsonObject[] onClick)
    {
        var components = new List<JsonObject>
        {
            new() { ["$type"] = "Image", ["sprite"] = Sprites.SpriteArt.Game["option_tile"], ["type"] = "Sliced", ["borderScale"] = 0.5f, ["color"] = color },
        };
        if (clip is not null)
            components.Add(new JsonObject { ["$type"] = "AudioSource", ["clip"] = clip, ["loop"] = loop });
        components.Add(new JsonObject { ["$type"] = "Button", ["pressedTint"] = "#C8C8C8", ["onClick"] = new JsonArray([.. onClick]) });
        return Node(name, [0.5f, 0.5f], [cell.Width, cell.Height], [cell.X, cell.Y], [.. components])
            .Children(Label("Label", caption, 30, cell.Width / 2, -cell.Height / 2, cell.Width - 16));
    }

    private static JsonObject Play(string target) => new() { ["target"] = target, ["component"] = "AudioSource", ["method"] = "Play" };

    private static JsonObject Stop(string target) => new() { ["target"] = target, ["component"] = "AudioSource", ["method"] = "Stop" };
}
