using Mixling.App;
using Mixling.Engine;
using Mixling.Engine.Audio;
using Mixling.Engine.Serialization;
using Mixling.Tests;

namespace Mixling.Desktop.Tests;

/// <summary>
/// The music and sound files the game's audio tables name, as the engine reads them: each is there, readable, mono
/// at its set's rate, and of a length that fits what it is (a loop of some bars, a short effect).
/// </summary>
public class ShippedAudioTests
{
    private static readonly string[] music = ["BG", .. Enumerable.Range(1, 9).Select(i => $"Dance{i}")];

    private static readonly string[] sounds =
        ["Click", .. Enumerable.Range(1, 13).Select(i => $"Random{i}"), "MixAndBattle", "Transition", "Cheering", "CompletePart"];

    public static TheoryData<string, int, float, float> Clips()
    {
        var data = new TheoryData<string, int, float, float>();
        foreach (var name in music)
            data.Add($"audio/music/{name}.ogg", 32000, 20, 60);
        foreach (var name in sounds)
            data.Add($"audio/sounds/{name}.wav", 22050, 0.1f, 4);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipTheGameNamesReadsAsMonoOfItsRateAndLength(string path, int rate, float shortest, float longest)
    {
        using var game = new GameHarness(Program.SceneAssemblies);

        var clip = game.World.Assets.Load<AudioClip>(path);

        Assert.Empty(game.Log.Texts(LogLevel.Error));
        Assert.True(clip.IsReadable);
        Assert.Equal((1, rate), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, shortest, longest);
    }

    [Fact]
    public void TheWholeSetStaysSmall()
    {
        var audio = Path.Combine(AssetPaths.FindAssetsRoot(), "audio");
        var bytes = Directory.GetFiles(audio, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 6 * 1024 * 1024, $"assets/audio holds {bytes / 1024} KiB.");
    }
}
