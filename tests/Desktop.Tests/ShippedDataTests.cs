/*
 * Loads the shipped assets in a headless host and fails on any error logged on the way. Each test
 * makes its own host and starts a log capture before it loads anything, so that its closing check
 * sees the errors of the whole run. Assets are found by listing folders and scenes by their build
 * count, so a new one is covered without an edit here.
 */
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;

namespace Mixling.Desktop.Tests;

/// <summary>
/// Every scene of the build, every template and every rig under assets/ loads headless with the executable's
/// types, so a broken reference, callback, type or skin name fails here rather than in front of a player.
/// </summary>
public class ShippedDataTests
{
    /// <summary>
    /// The GUID gives each host its own preferences path, so no saved state passes between tests.
    /// The caller disposes the host.
    /// </summary>
    internal static HeadlessHost Host()
    {
        var data = Path.Combine(Path.GetTempPath(), "mixling-shipped-" + Guid.NewGuid().ToString("N"));
        return new HeadlessHost(new WorldOptions(AssetPaths.FindAssetsRoot(), Path.Combine(data, "preferences.json"))
        {
            SceneAssemblies = Mixling.App.Program.SceneAssemblies,
        });
    }

    public static TheoryData<int> BuildIndices()
    {
        // Scenes is reached statically, so a host is created first and kept alive while the count
        // is read.
        using var host = Host();
        var data = new TheoryData<int>();
        for (var i = 0; i < Scenes.Count; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuildIndices))]
    public void EveryBuildSceneLoadsAndRunsWithoutErrors(int buildIndex)
    {
        using var host = Host();
        using var capture = new LogCapture();
        // The load finishes during the steps that follow. One still pending after 30 steps fails
        // as well, perhaps with no logged error to show.
        var load = Scenes.LoadAsync(buildIndex);
        host.Step(30);
        Assert.True(load.IsDone && !load.Failed, string.Join('\n', capture.Texts(LogLevel.Error)));
        Assert.NotEmpty(host.World.RootObjects);
        Assert.Empty(capture.Texts(LogLevel.Error));
    }

    [Fact]
    public void EveryTemplateAndRigLoads()
    {
        using var host = Host();
        using var capture = new LogCapture();
        var assets = host.World.Assets;
        var templates = assets.List("templates", "*.json").Concat(assets.List("resources", "*.json")).ToList();
        var rigs = assets.List("skeletons", "*.json").ToList();
        // An empty listing would let the loops below pass without checking anything.
        Assert.NotEmpty(templates);
        Assert.NotEmpty(rigs);

        // The templates all stay under this one canvas, so the two steps after the loops run them
        // together and bring out errors that loading alone does not.
        var canvas = new SceneObject("Canvas").AddComponent<Mixling.Engine.UI.Canvas>();
        foreach (var path in templates)
            Assert.True(EngineObject.IsAlive(assets.Load<Template>(path).Instantiate(canvas.Transform)), path);
        foreach (var path in rigs)
            Assert.NotEmpty(assets.Load<SkeletonData>(path).Skins);
        host.Step(2);
        Assert.Empty(capture.Texts(LogLevel.Error));
    }

    [Fact]
    public void EverySpriteAndAtlasRegionLoadsInsideItsImage()
    {
        using var host = Host();
        using var capture = new LogCapture();
        var assets = host.World.Assets;
        var images = assets.List("sprites", "*.png").ToList();
        Assert.NotEmpty(images);
        var regions = 0;
        foreach (var image in images)
        {
            var whole = assets.Load<Mixling.Engine.UI.Sprite>(image);
            Assert.True(whole.Texture.Width > 0 && whole.Texture.Height > 0, image);
            // The regions of sprites/ui.png are listed in sprites/ui.json. An image without that
            // file, or whose file has no regions, is only checked whole.
            var sidecar = Path.ChangeExtension(image, ".json");
            if (!assets.Exists(sidecar))
                continue;
            using var doc = assets.ParseJson(sidecar);
            if (!doc.RootElement.TryGetProperty("regions", out var listed))
                continue;
            foreach (var region in listed.EnumerateObject())
            {
                var path = $"{image}#{region.Name}";
                var sprite = assets.Load<Mixling.Engine.UI.Sprite>(path);
                // X and Y are the region's corner, Z its width and W its height. In an image 256
                // wide, a region at X 200 may be 56 wide but not 57.
                var r = sprite.PixelRect;
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Z <= whole.Texture.Width && r.Y + r.W <= whole.Texture.Height, $"{path} leaves its image.");
                // The comparison is strict: borders of 10 and 10 fail in a region 20 wide and pass
                // in one 21 wide.
                var b = sprite.Border;
                Assert.True(b.X + b.Z < r.Z && b.Y + b.W < r.W, $"{path}: its border leaves no middle to stretch.");
                regions++;
            }
        }
        Assert.True(regions > 0, "No atlas lists a region.");
        Assert.Empty(capture.Texts(LogLevel.Error));
    }
}
