using Mixling.Engine.Serialization;
using Mixling.Tests;

namespace Mixling.Bench;

/// <summary>
/// The long run of the asset fuzz: 20,000 spoiled copies of the shipped JSON files, the gallery included, loaded
/// headless. Prints the cases that failed as promised, every finding and the slowest frame.
/// </summary>
public static class FuzzBench
{
    public static void Run()
    {
        using var fuzz = new AssetFuzz(AssetPaths.FindAssetsRoot(), Mixling.App.Program.SceneAssemblies, seed: 20_000);
        var report = fuzz.Run(20_000);
        Console.WriteLine($"fuzz: {report}");
        foreach (var finding in report.Findings.Take(20))
            Console.WriteLine($"  {finding.Split('\n')[0]}");
    }
}
