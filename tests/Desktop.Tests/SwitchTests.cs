/*
 * Runs the executable with command-line switches and judges it by its exit code and output lines.
 * One test covers a good set of switches that must end with code 0, the other a table of bad ones
 * that must end with code 2 and a message naming the problem.
 */
namespace Mixling.Desktop.Tests;

/// <summary>The executable's developer switches, as the tests and developers use them.</summary>
[Collection(DisplayFixture.Name)]
public sealed class SwitchTests(VirtualDisplay display)
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void ASceneNamedByItsPathOpensAndQuitAfterEndsTheRunThroughTheQuitHooks()
    {
        using var app = new AppRun(display.Name, "--scene", "scenes/Demo.json", "--quit-after", "1", "--no-audio");
        Assert.Equal(0, app.WaitForExit(patience));
        Assert.Contains(app.Lines, l => l.Contains("Demo: ready", StringComparison.Ordinal));
        Assert.Contains(app.Lines, l => l.Contains("Demo: quit hooks ran.", StringComparison.Ordinal));
        // The absent line shows that --no-audio took effect.
        Assert.DoesNotContain(app.Lines, l => l.Contains("Audio device ready", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the expected message first and the arguments after it. The last two rows show
    /// both forms of --scene: a number is taken as a build index, a path is looked up in
    /// build.json.
    /// </summary>
    [Theory]
    [InlineData("Unknown switch '--bogus'", "--bogus")]
    [InlineData("--after needs a value", "--screenshot", "x.png", "--after")]
    [InlineData("--quit-after needs a number of seconds, not 'soon'", "--quit-after", "soon")]
    [InlineData("--network needs on or off, not 'maybe'", "--network", "maybe")]
    [InlineData("no scene at build index 9", "--scene", "9")]
    [InlineData("'scenes/Nowhere.json' is not listed in build.json", "--scene", "scenes/Nowhere.json")]
    public void ABadSwitchExitsWithCode2AndSaysWhatIsWrong(string message, params string[] args)
    {
        using var app = new AppRun(display.Name, args);
        Assert.Equal(2, app.WaitForExit(patience));
        Assert.Contains(app.Lines, l => l.Contains(message, StringComparison.OrdinalIgnoreCase));
    }
}
