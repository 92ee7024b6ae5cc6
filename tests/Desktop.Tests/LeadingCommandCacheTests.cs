/*
 * Checks that reusing a copy of the unchanged first part of a frame gives the same screenshot as
 * drawing the whole frame. Shots opens a window, builds a still Scribble with a moving image after
 * it, and draws one frame per position. One run goes through three positions in the same window,
 * while two others open a new window for a single position each. The saved files must then be
 * equal byte for byte, so everything but the window's earlier frames has to be the same in each
 * run.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mixling.Engine;
using Mixling.Engine.Desktop;
using Mixling.Engine.Serialization;
using Mixling.Engine.UI;

namespace Mixling.Desktop.Tests;

/// <summary>
/// The window in this process: a frame whose leading commands come from the off-screen copy has the pixels of the
/// same frame drawn from nothing.
/// </summary>
[Collection(DisplayFixture.Name)]
public sealed class LeadingCommandCacheTests(VirtualDisplay display)
{
    /// <summary>Thousands of overlapping, half-transparent triangles in many directions: edges of every slope.</summary>
    private sealed class Scribble : Graphic
    {
        protected override void PopulateMesh(UIMesh target)
        {
            // The fixed seed gives the same triangles whenever the mesh is built; without it,
            // separate windows could not be compared.
            var random = new Random(7);
            for (var i = 0; i < 12_000; i++)
            {
                var centre = new Vector2(random.NextSingle() * 500 - 250, random.NextSingle() * 900 - 450);
                // Alpha runs from 0.2 up to 0.8, so overlapping triangles blend and their drawing
                // order shows in the pixels.
                var colour = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.2f + 0.6f * random.NextSingle());
                var first = target.AddVertex(new UIVertex(centre, Vector2.Zero, colour));
                for (var k = 0; k < 2; k++)
                {
                    var corner = centre + new Vector2(random.NextSingle() * 60 - 30, random.NextSingle() * 60 - 30);
                    target.AddVertex(new UIVertex(corner, Vector2.Zero, colour));
                }
                // AddVertex returned the index of the centre, and the two corners were added
                // straight after it, hence first + 1 and first + 2.
                target.AddTriangle(first, first + 1, first + 2);
            }
        }
    }

    [Fact]
    public void FramesDrawnOverTheCopiedLeadingCommandsMatchTheSameFramesDrawnFromNothing()
    {
        Assert.Equal(0, setenv("DISPLAY", display.Name, 1));
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        var folder = Path.Combine(Path.GetTempPath(), "mixling-prefix-" + Guid.NewGuid().ToString("N"));
        // Frame 1 draws everything, frame 2 draws the scribble into the copy, frame 3 only copies it.
        var cached = Shots(folder, "cached", [0, 1, 2], keep: [1, 2]);
        var fresh1 = Shots(folder, "fresh1", [1], keep: [1]);
        var fresh2 = Shots(folder, "fresh2", [2], keep: [2]);
        // Position 0 is not kept, so cached[0] is the picture of position 1 and cached[1] that of
        // position 2.
        Assert.Equal(File.ReadAllBytes(fresh1[0]), File.ReadAllBytes(cached[0]));
        Assert.Equal(File.ReadAllBytes(fresh2[0]), File.ReadAllBytes(cached[1]));
    }

    /// <summary>Opens a window, draws one frame per position of the moving image, and saves the frames named by <paramref name="keep"/>.</summary>
    private static List<string> Shots(string folder, string name, int[] positions, int[] keep)
    {
        // Each run has its own folder, since "cached" and "fresh1" both save a 1.png.
        var data = Path.Combine(folder, name);
        using var host = DesktopHost.Open(new WorldOptions(AssetPaths.FindAssetsRoot(), Path.Combine(data, "preferences.json")),
            new DesktopOptions { Title = "Leading command cache test", Audio = false, VSync = false, FramesPerSecond = 0 });
        Assert.NotNull(host);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // The scribble joins the canvas before the mover, which puts its commands at the front of
        // the frame; the moving image must stay behind it.
        var scribble = new SceneObject("Scribble");
        scribble.SetParent(canvas.SceneObject, worldPositionStays: false);
        scribble.AddComponent<RectTransform>().SizeDelta = new Vector2(500, 900);
        scribble.AddComponent<Scribble>();
        var mover = new SceneObject("Mover");
        mover.SetParent(canvas.SceneObject, worldPositionStays: false);
        var rect = mover.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(120, 120);
        mover.AddComponent<Image>().Sprite = host.World.Assets.Load<Sprite>("sprites/demo/blob.png");
        var saved = new List<string>();
        foreach (var position in positions)
        {
            // Only the mover changes between frames: position 2 puts it at (80, -60).
            rect.AnchoredPosition = new Vector2(position * 40, position * -30);
            if (keep.Contains(position))
            {
                saved.Add(Path.Combine(data, $"{position}.png"));
                // The request comes before Frame, so the picture shows the position just set.
                host.RequestScreenshot(saved[^1]);
            }
            Assert.True(host.Frame());
        }
        Assert.All(saved, path => Assert.True(File.Exists(path), path));
        return saved;
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}
