/*
 * Starts the real executable, ends it by a signal or by killing its X server, and checks what it
 * leaves behind. Each test waits for the demo's ready line before interfering, so the run is past
 * its start-up when it is hit. The single-run tests then share one check of the quit hooks and the
 * preferences file, while the two-instance test points both runs at one data folder and inspects
 * that folder itself.
 */
namespace Mixling.Desktop.Tests;

/// <summary>Every way a run can be ended from outside still runs the quit hooks and saves the preferences.</summary>
[Collection(DisplayFixture.Name)]
public sealed class ShutdownTests(VirtualDisplay display)
{
    private const string DemoScene = "scenes/Demo.json";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("SIGHUP", 1)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGTERM", 15)]
    public void ASignalEndsTheRunAfterTheQuitHooksAndTheSave(string name, int signal)
    {
        // The run's own limit of 60 seconds is twice the patience of one wait, so after a quick
        // start an exit within the wait comes from the signal.
        using var app = new AppRun(display.Name, "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);

        app.Signal(signal);

        Assert.True(app.WaitForExit(patience) == 0, $"{name}: {app.Output}");
        AssertQuitHooksRanAndSaved(app);
    }

    [Fact]
    public void ALostDisplayEndsTheRunAfterTheQuitHooksAndTheSave()
    {
        // A server of its own, whatever DISPLAY says: disposing it kills it, which would break the
        // shared display for the other tests.
        var own = VirtualDisplay.Start("");
        using var app = new AppRun(own.Name, "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);

        own.Dispose();

        // Any exit code passes here; only a run still going after the wait fails.
        Assert.NotNull(app.WaitForExit(patience));
        Assert.Contains(app.Lines, l => l.Contains("connection to the display was lost", StringComparison.Ordinal));
        AssertQuitHooksRanAndSaved(app);
    }

    /// <summary>
    /// SIGKILL cannot be caught, so no quit hook can run in that case. The test therefore checks
    /// only the store and the log, not the hooks.
    /// </summary>
    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGKILL", 9)]
    public void TwoInstancesStartedTogetherNeitherLoseNorTearTheStore(string name, int signal)
    {
        var shared = Path.Combine(Path.GetTempPath(), "mixling-two-instances-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(shared);
        var saved = Path.Combine(shared, "preferences.json");
        // The value is seeded before either run starts, so reading 7 at the end shows that neither
        // run replaced the store with an empty or partial one.
        File.WriteAllText(saved, """{ "coins": 7 }""");
        try
        {
            var environment = new Dictionary<string, string> { ["MIXLING_DATA_DIR"] = shared };
            using var first = new AppRun(display.Name, environment, "--scene", DemoScene, "--quit-after", "60", "--no-audio");
            using var second = new AppRun(display.Name, environment, "--scene", DemoScene, "--quit-after", "60", "--no-audio");
            Assert.True(first.WaitForLine("Demo: ready", patience) is not null, first.Output);
            Assert.True(second.WaitForLine("Demo: ready", patience) is not null, second.Output);

            first.Signal(signal);
            second.Signal(signal);

            Assert.NotNull(first.WaitForExit(patience));
            Assert.NotNull(second.WaitForExit(patience));
            // Exactly one run must report that it does not save: 0 would mean both took the store,
            // 2 that neither did.
            var held = new[] { first, second }.Count(r => r.Lines.Any(l => l.Contains("runs without saving", StringComparison.Ordinal)));
            Assert.True(held == 1, $"{name}: {held} instances ran without saving\n{first.Output}\n{second.Output}");
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(saved));
            Assert.Equal(7, doc.RootElement.GetProperty("coins").GetInt32());
            Assert.Empty(Directory.GetFiles(shared, "*.tmp"));
        }
        finally
        {
            // Both runs are scoped to the try block, so they are disposed before their shared
            // folder is deleted.
            Directory.Delete(shared, recursive: true);
        }
    }

    private static void AssertQuitHooksRanAndSaved(AppRun app)
    {
        Assert.Contains(app.Lines, l => l.Contains("quit hooks ran", StringComparison.Ordinal));
        var saved = Path.Combine(app.DataDir, "preferences.json");
        Assert.True(File.Exists(saved), app.Output);
        // Parsing throws on malformed JSON, so a half-written file fails the test even though it
        // exists.
        using var _ = System.Text.Json.JsonDocument.Parse(File.ReadAllText(saved));
    }
}
