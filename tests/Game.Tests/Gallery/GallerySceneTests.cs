/*
 * Loads the gallery scene from the real assets in a headless host and compares what it shows with
 * the Character skeleton's data. The scene is found through build.json and stepped for a while,
 * and then the icons are matched with the rig's skins and the running tracks with its animations.
 * Expectations come from the rig itself, so a new skin or animation needs a place in the gallery
 * before this passes.
 */
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;
using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Gallery;

public class GallerySceneTests
{
    [Fact]
    public void TheGalleryLoadsWithAnIconForEverySkinAndEveryAnimationPlaying()
    {
        var root = AssetPaths.FindAssetsRoot();
        // A new GUID in the path keeps one run from reading the preferences of another.
        var prefs = Path.Combine(Path.GetTempPath(), "mixling-gallery-test", Guid.NewGuid().ToString("N"), "prefs.json");
        // The gallery's Mixer page is made of the game's Character template.
        using var host = new HeadlessHost(new WorldOptions(root, prefs) { SceneAssemblies = LocalTimeGame.SceneAssemblies });
        using var capture = new LogCapture();
        using var doc = host.World.Assets.ParseJson("build.json");
        var build = doc.RootElement.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()).ToList();
        var index = build.IndexOf("scenes/Gallery.json");
        // IndexOf gives -1 for a missing scene, so this has to come before the index is used to
        // load.
        Assert.True(index >= 0, "build.json does not list the gallery");
        Mixling.Engine.Scenes.Scenes.LoadAsync(index);
        host.Step(30);
        Assert.Empty(capture.Texts(LogLevel.Error));
        Assert.Empty(capture.Texts(LogLevel.Warning));

        var canvas = host.World.Find("Canvas")!;
        var icons = new List<SkinIcon>();
        canvas.Find("Pages/Cast")!.GetComponentsInChildren(icons, includeInactive: true);
        var rig = host.World.Assets.Load<SkeletonData>("skeletons/Character.json");
        // Both lists are sorted but not made distinct, so a skin with two icons fails just as one
        // with none does.
        Assert.Equal(rig.Skins.Select(s => s.Name).Order(), icons.Select(i => i.Skin).Order());
        Assert.All(icons, i => Assert.True(i.BuildMesh().VertexCount > 0, $"{i.Skin} draws nothing"));

        var graphics = new List<SkeletonGraphic>();
        canvas.GetComponentsInChildren(graphics);
        var playing = graphics.Select(g => g.AnimationState.GetCurrent(0)).ToList();
        // The pattern also rejects a null entry, which the e! uses below depend on.
        Assert.All(playing, entry => Assert.True(entry is { TrackTime: > 0 }));
        // Every animation of the rig plays on some character, and nothing else plays but the covers.
        Assert.Superset(rig.Animations.Select(a => a.Name).ToHashSet(), playing.Select(e => e!.Animation.Name).ToHashSet());
        Assert.Subset(rig.Animations.Select(a => a.Name).Concat(["Transition", "Battle", "Reveal"]).ToHashSet(), playing.Select(e => e!.Animation.Name).ToHashSet());
    }
}
