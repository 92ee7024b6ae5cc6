/*
 * Starts the real executable over a temporary copy of the shipped assets and checks its output,
 * exit code and screenshots. A test spoils one file's bytes in memory, AssetsWith writes the copy
 * and returns the environment variable that points the run at it, and AppRun starts the process
 * with that variable. A bad sound, font or image must leave the game running to an exit code of 0,
 * while a malformed build list or a missing folder must end the start with code 1 and a message.
 * The copy belongs to one test instance, and Dispose deletes it after the run is gone.
 */
using Mixling.App;
using Mixling.Engine.Serialization;
using Mixling.Tests;

namespace Mixling.Desktop.Tests;

/// <summary>The real executable over a copy of the shipped assets with one file spoiled: the game runs on.</summary>
[Collection(DisplayFixture.Name)]
public sealed class BadAssetTests(VirtualDisplay display) : IDisposable
{
    private const string DemoScene = "scenes/Demo.json";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder name. The
    /// folder exists only once AssetsWith has run.
    /// </summary>
    private readonly string copy = Path.Combine(Path.GetTempPath(), "mixling-bad-assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(copy))
            Directory.Delete(copy, recursive: true);
    }

    /// <summary>The shipped assets copied, with <paramref name="path"/> holding <paramref name="bytes"/>.</summary>
    private Dictionary<string, string> AssetsWith(string path, byte[] bytes)
    {
        var root = AssetPaths.FindAssetsRoot();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Written after the loop: File.Copy does not overwrite, so a spoiled file put there first
        // would make the copying throw.
        File.WriteAllBytes(Path.Combine(copy, path), bytes);
        return new Dictionary<string, string> { ["MIXLING_ASSETS"] = copy };
    }

    [Fact]
    public void AWavOfAFormatNoDecoderHandlesStaysSilentAndTheGameRunsOn()
    {
        var wav = File.ReadAllBytes(Path.Combine(AssetPaths.FindAssetsRoot(), "audio/demo/pop.wav"));
        // The format tag of MP3 inside WAV: the header check once passed it and the device's update then froze.
        wav[20] = 0x55;
        // The tag is a 16-bit little-endian number at offsets 20 and 21, so both bytes are set to
        // make it read 0x0055.
        wav[21] = 0;
        using var app = new AppRun(display.Name, AssetsWith("audio/demo/pop.wav", wav), "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);
        Assert.True(app.WaitForLine("0x55", patience) is not null, app.Output);

        var button = ButtonPixel();
        // Two counted clicks after the format was reported show that the loop still runs and takes
        // input.
        Xdo.Click(display.Name, "Mixling", button.X, button.Y);
        Assert.True(app.WaitForLine("clicks 1", patience) is not null, app.Output);
        Xdo.Click(display.Name, "Mixling", button.X, button.Y);
        Assert.True(app.WaitForLine("clicks 2", patience) is not null, app.Output);
        app.Terminate();
        Assert.Equal(0, app.WaitForExit(patience));
    }

    [Fact]
    public void AFontWhoseTablesPointOutsideItDrawsInTheBuiltInFontAndTheGameRunsOn()
    {
        var font = File.ReadAllBytes(Path.Combine(AssetPaths.FindAssetsRoot(), "fonts/Quicksand-Bold.ttf"));
        // The outline tables moved past the end of the file: the rasteriser would read outside it.
        for (var record = 12; record < 12 + (font[5] * 16); record += 16)
        {
            /// <summary>
            /// Table records of 16 bytes follow the 12-byte header, each a tag, a checksum, an
            /// offset and a length, so the big-endian offset sits at record + 8. font[5] is the low
            /// byte of the table count: 17 tables would end the loop at 12 + 272 = 284.
            /// </summary>
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) is "glyf" or "loca")
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), 0x7FFFFFF0);
        }
        var shot = Path.Combine(AppContext.BaseDirectory, "artifacts", "corrupt-font.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // A picture left by an earlier run would satisfy the File.Exists check at the end.
        File.Delete(shot);
        using var app = new AppRun(display.Name, AssetsWith("fonts/Quicksand-Bold.ttf", font), "--scene", DemoScene, "--screenshot", shot, "--after", "1", "--quit-after", "3");
        Assert.Equal(0, app.WaitForExit(patience));
        Assert.Contains(app.Lines, l => l.Contains("cannot be drawn with", StringComparison.Ordinal));
        Assert.Contains(app.Lines, l => l.Contains("Demo: quit hooks ran", StringComparison.Ordinal));
        Assert.True(File.Exists(shot), app.Output);
    }

    [Fact]
    public void AnUnreadableImageOfTheFirstSceneDrawsAsPlainColourAndTheGameRunsOn()
    {
        // The header says 1080 x 1920, so the image loads with the scene; the pixels that follow are noise.
        var png = File.ReadAllBytes(Path.Combine(AssetPaths.FindAssetsRoot(), "sprites/backgrounds/load.png"));
        // The PNG signature takes 8 bytes and the IHDR chunk 25 (length 4, type 4, data 13,
        // checksum 4), so noise from byte 33 leaves the size readable. The fixed seed repeats the
        // same noise.
        new Random(3).NextBytes(png.AsSpan(33));
        var shot = Path.Combine(AppContext.BaseDirectory, "artifacts", "corrupt-load-image.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);
        using var app = new AppRun(display.Name, AssetsWith("sprites/backgrounds/load.png", png), "--no-audio", "--screenshot", shot, "--after", "0", "--quit-after", "2", "--network", "on");
        Assert.Equal(0, app.WaitForExit(patience));
        // Single also fails on a repeated message, so the fault must be reported once and not on
        // each frame.
        Assert.Single(app.Lines, l => l.Contains("'sprites/backgrounds/load.png#' could not be read; it draws as plain colour", StringComparison.Ordinal));
        Assert.Contains("First frame on screen.", app.Lines);
        Assert.True(File.Exists(shot), app.Output);
    }

    /// <summary>
    /// All three are valid JSON, so parsing alone does not reject them: no scene list, a number as
    /// a scene, and an array at the root.
    /// </summary>
    [Theory]
    [InlineData("{}", "build.json")]
    [InlineData("""{ "scenes": [0] }""", "build.json")]
    [InlineData("[]", "build.json")]
    public void ABuildListOfTheWrongShapeEndsTheStartWithAMessage(string build, string named)
    {
        using var app = new AppRun(display.Name, AssetsWith("build.json", System.Text.Encoding.UTF8.GetBytes(build)), "--quit-after", "20");
        Assert.Equal(1, app.WaitForExit(patience));
        Assert.Contains(app.Lines, l => l.Contains("cannot start", StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void AnAssetsFolderThatIsNotThereEndsTheStartWithAMessage()
    {
        // AssetsWith is not called here, so the variable names a folder that was never created.
        var missing = new Dictionary<string, string> { ["MIXLING_ASSETS"] = copy };
        using var app = new AppRun(display.Name, missing, "--quit-after", "20");
        Assert.Equal(1, app.WaitForExit(patience));
        Assert.Contains(app.Lines, l => l.Contains("MIXLING_ASSETS", StringComparison.Ordinal) && l.Contains("not a folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lays the scene out headless to find where to click. The result holds only while the app's
    /// window is 540 × 960. The spoiled copy is named only in the child process's environment, so
    /// it does not affect this world.
    /// </summary>
    private static (int X, int Y) ButtonPixel()
    {
        using var game = new GameHarness(Program.SceneAssemblies);
        game.Load(DemoScene);
        return game.WindowPixelOf("Canvas/Button", 540, 960);
    }
}
