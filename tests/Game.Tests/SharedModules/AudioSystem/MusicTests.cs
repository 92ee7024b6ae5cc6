/*
 * Measures the shipped manager's track change frame by frame: the volume falls to zero, the clip
 * is swapped, and the volume rises again. VolumesUntil steps the game until the wanted clip is on
 * the source, so the length of its list is the length of the fade-out and its last entry belongs
 * to the frame of the swap. The tests also cover interrupted changes, the choice of dance tracks
 * and bad source numbers.
 */
using Mixling.Engine.Audio;
using Mixling.Game.Tests.SharedModules.LoadScene;

namespace Mixling.Game.Tests.SharedModules.AudioSystem;

/// <summary>The track change of the shipped audio manager (a fade of 1 s each way) at 60 frames a second.</summary>
public sealed class MusicTests : IDisposable
{
    private readonly GameHarness game = ShippedGame.Start();

    public void Dispose() => game.Dispose();

    private AudioSource Music => AudioSwitchTests.Music(game);

    /// <summary>Steps until the source's clip is <paramref name="clipName"/>, logging the volume at each frame's end.</summary>
    private List<float> VolumesUntil(string clipName)
    {
        var volumes = new List<float>();
        // The limit of 300 frames, 5 s, ends the loop if the clip never arrives; the count checks
        // then fail instead of the test hanging.
        for (var i = 0; i < 300 && Music.Clip?.Path != $"audio/music/{clipName}.ogg"; i++)
        {
            game.Step();
            volumes.Add(Music.Volume);
        }
        return volumes;
    }

    [Fact]
    public void TheFirstTrackStartsAfterASilentFadeOutAtTheElapsedFadeTimeAndReachesFullVolumeAFadeLater()
    {
        AudioManager.Ins!.PlayMusic(0, MusicType.BG);
        var fadeOut = VolumesUntil("BG");

        // About 60 frames of linear fall (float sums may need one more), then the switch.
        Assert.InRange(fadeOut.Count, 61, 62);
        // Index 29 is the volume after 30 frames: 1 - 30/60 = 0.5.
        Assert.Equal(1 - 30 / 60f, fadeOut[29], 3);
        Assert.InRange(fadeOut[^2], 0, 1 / 60f + 1e-4f);
        Assert.True(Music.IsPlaying);
        // The new track starts about 1 s in, not at zero, because its position is set to the time
        // the fade-out took.
        Assert.InRange(Music.Time, 1f, 1f + 1 / 60f + 1e-4f);
        Assert.Equal(0, Music.Volume);

        game.Step(30);
        Assert.Equal(0.5f, Music.Volume, 2);
        // 30 + 29 = 59 frames is just short of the 1 s fade-in; two more make 61 and reach full
        // volume.
        game.Step(29);
        Assert.True(Music.Volume < 1);
        game.Step(2);
        Assert.Equal(1, Music.Volume);
    }

    [Fact]
    public void ASecondTrackChangeStopsTheFirstWhereItWasAndFadesOutFromFullVolume()
    {
        AudioManager.Ins!.PlayMusic(0, MusicType.BG);
        game.Step(20);
        // 20 frames into the fall the volume is near 1 - 20/60 = 0.67.
        Assert.InRange(Music.Volume, 0.6f, 0.75f);

        AudioManager.Ins.PlayMusic(0, MusicType.Dance3);
        Assert.Equal(1, Music.Volume);
        var fadeOut = VolumesUntil("Dance3");
        Assert.InRange(fadeOut.Count, 61, 62);
        // The new fade's first frame reads 59/60, so it began at 1 and not at the 0.67 where the
        // first was cut off.
        Assert.Equal(1 - 1 / 60f, fadeOut[0], 3);
        Assert.Equal("audio/music/Dance3.ogg", Music.Clip!.Path);
    }

    [Fact]
    public void DanceMusicPicksEachOfTheNineDancesAndNothingElse()
    {
        var seen = new HashSet<string>();
        // A pick can repeat an earlier dance, so up to 200 are made, each given 61 frames for the
        // fade-out and the swap.
        for (var i = 0; i < 200; i++)
        {
            AudioManager.Ins!.PlayDanceMusic(0);
            game.Step(61);
            seen.Add(Music.Clip!.Path);
            if (seen.Count == 9)
                break;
        }
        Assert.Equal(Enumerable.Range(1, 9).Select(i => $"audio/music/Dance{i}.ogg").Order(), seen.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AMusicSourceTheSceneDataLacksIsLoggedAndLeavesTheMusicAsItIs(int source)
    {
        using var capture = new LogCapture();

        AudioManager.Ins!.PlayMusic(source, MusicType.BG);
        AudioManager.Ins.StopMusic(source);
        // 70 frames outlast the 1 s fade, so a change wrongly begun would show as a clip. Each of
        // the two calls must log its own error.
        game.Step(70);

        Assert.Equal(2, capture.Texts(LogLevel.Error).Count(t => t.Contains($"no music source {source}", StringComparison.Ordinal)));
        Assert.Null(Music.Clip);
    }
}
