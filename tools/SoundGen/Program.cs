using Mixling.SoundGen;

// Writes the game's music (assets/audio/music/*.ogg) and sound effects (assets/audio/sounds/*.wav), named as
// the game's music and sound tables name them. Run from anywhere inside the repository:
//   dotnet run --project tools/SoundGen [--check]
// --check writes nothing: it decodes the committed files and prints their measurements.
// --score NAME prints the notes of one piece instead.
// The music needs oggenc and oggdec (apt-get install vorbis-tools).
const int musicRate = 32000;
const double musicLoudness = -18;
const double soundLoudness = -15;
const double musicQuality = 2;

var root = FindRepositoryRoot(Directory.GetCurrentDirectory());
var music = Path.Combine(root, "assets", "audio", "music");
var sounds = Path.Combine(root, "assets", "audio", "sounds");
var check = args.Contains("--check");
if (Array.IndexOf(args, "--score") is var at and >= 0)
{
    var name = at + 1 < args.Length ? args[at + 1] : "";
    var style = Songs.All.FirstOrDefault(s => s.Name == name);
    if (style is null)
    {
        Console.Error.WriteLine($"No piece '{name}'; the pieces are {string.Join(", ", Songs.All.Select(s => s.Name))}.");
        return 1;
    }
    Console.WriteLine(ScoreText.Of(Composer.Write(style)));
    return 0;
}
Directory.CreateDirectory(music);
Directory.CreateDirectory(sounds);

for (var i = 0; i < Songs.All.Count; i++)
{
    var style = Songs.All[i];
    var path = Path.Combine(music, style.Name + ".ogg");
    if (!check)
    {
        var song = SongRenderer.Render(style, Composer.Write(style), musicRate);
        Console.Write($"(before the bend {Master.Finish(song, musicLoudness):0.0} dBFS) ");
        OggEncoder.Encode(song, path, serial: i + 1, musicQuality);
    }
    Console.WriteLine(Inspection.Of(OggEncoder.Decode(path), loop: true).Line(style.Name, new FileInfo(path).Length));
}

foreach (var (name, room, build) in Effects.All)
{
    var path = Path.Combine(sounds, name + ".wav");
    if (!check)
    {
        var sound = SoundFinisher.Finish(build(new Dice(name)), room, soundLoudness, out var rawPeak);
        Console.Write($"(before the bend {rawPeak:0.0} dBFS) ");
        WavFile.Write(path, sound);
    }
    Console.WriteLine(Inspection.Of(WavFile.Read(path), loop: false).Line(name, new FileInfo(path).Length));
}
return 0;

static string FindRepositoryRoot(string start)
{
    for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Mixling.slnx")))
            return dir.FullName;
    }
    throw new DirectoryNotFoundException($"No Mixling.slnx above '{start}'.");
}
