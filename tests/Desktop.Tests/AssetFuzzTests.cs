using Mixling.Engine.Serialization;
using Mixling.Tests;
using Xunit.Abstractions;

namespace Mixling.Desktop.Tests;

/// <summary>The shipped assets, spoiled a file at a time with a fixed seed: every load works or fails as promised.</summary>
public sealed class AssetFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void SpoiledAssetsFailOnlyWithTheirReadersPromisedException()
    {
        // The gallery is generated and large; the bench command spoils it too.
        using var fuzz = new AssetFuzz(AssetPaths.FindAssetsRoot(), Mixling.App.Program.SceneAssemblies, seed: 12, "scenes/Gallery.json");

        var report = fuzz.Run(2000);

        output.WriteLine(report.ToString());
        Assert.True(report.Findings.Count == 0, string.Join("\n\n", report.Findings.Take(5)));
    }
}
