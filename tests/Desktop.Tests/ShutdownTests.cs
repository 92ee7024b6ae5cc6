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
        using var app = new AppRun(display.Name, "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);

        app.Signal(signal);

        Assert.True(app.WaitForExit(patience) == 0, $"{name}: {app.Output}");
        AssertQuitHooksRanAndSaved(app);
    }

    [Fact]
    public void ALostDisplayEndsTheRunAfterTheQuitHooksAndTheSave()
    {
        var own = VirtualDisplay.Start("");
        using var app = new AppRun(own.Name, "--scene", DemoScene, "--quit-after", "60");
        Assert.True(app.WaitForLine("Demo: ready", patience) is not null, app.Output);

        own.Dispose();

        Assert.NotNull(app.WaitForExit(patience));
        Assert.Contains(app.Lines, l => l.Contains("connection to the display was lost", StringComparison.Ordinal));
        AssertQuitHooksRanAndSaved(app);
    }

    private static void AssertQuitHooksRanAndSaved(AppRun app)
    {
        Assert.Contains(app.Lines, l => l.Contains("quit hooks ran", StringComparison.Ordinal));
        var saved = Path.Combine(app.DataDir, "preferences.json");
        Assert.True(File.Exists(saved), app.Output);
        using var _ = System.Text.Json.JsonDocument.Parse(File.ReadAllText(saved));
    }
}
