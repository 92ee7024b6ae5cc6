using System.Text.Json;
using System.Text.Json.Nodes;
using Mixling.ArtGen;
using Mixling.ArtGen.Gallery;
using Mixling.ArtGen.Sprites;

// Writes the game's art: the skeletons as data under assets/skeletons/, the sprite atlases, backgrounds and test ads
// under assets/sprites/, the sprite list in docs/architecture.md, and the gallery scene that shows it all. The output
// is the same on every run, so a run without changes leaves the committed files alone. Run from anywhere inside the
// repository:
//   dotnet run --project tools/ArtGen [--preview]
// --preview also draws review sheets of every skin and animation into the temp folder (mixling-art/).
var root = FindRepositoryRoot(Directory.GetCurrentDirectory());
var folder = Path.Combine(root, "assets", "skeletons");
Directory.CreateDirectory(folder);
var character = CharacterRig.Build();
Write(Path.Combine(folder, "Character.json"), character);
Write(Path.Combine(folder, "Transition.json"), TransitionArt.Build());
Write(Path.Combine(folder, "EndCard.json"), EndCardArt.Build());
SpriteArt.Write(Path.Combine(root, "assets"));
SpriteDocs.Write(Path.Combine(root, "docs", "architecture.md"));
Write(Path.Combine(root, "assets", "scenes", "Gallery.json"), GalleryScene.Build(character));
if (args.Contains("--preview"))
    PreviewSheet.Write(Path.Combine(root, "assets"), Path.Combine(Path.GetTempPath(), "mixling-art"));
return 0;

static void Write(string path, JsonObject json)
{
    File.WriteAllText(path, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    Console.WriteLine($"wrote {path} ({new FileInfo(path).Length / 1024} KiB)");
}

static string FindRepositoryRoot(string start)
{
    for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Mixling.slnx")))
            return dir.FullName;
    }
    throw new DirectoryNotFoundException($"No Mixling.slnx above '{start}'.");
}
