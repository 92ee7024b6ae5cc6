/*
 * Runs a scene from the build headlessly and checks that two optimisations of UI drawing, keeping
 * meshes between frames and culling what masks hide, leave the result unchanged. The theory loads
 * one build index, collects the scene's graphics and scroll views, then moves the scroll contents
 * for ten frames. Each frame is drawn three ways in a fixed order: normally, with every collected
 * mesh marked dirty, and with culling off. The first drawing is captured before the others,
 * because they all go through the same world's draw list.
 */
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Rendering;
using Mixling.Engine.Scenes;
using Mixling.Engine.UI;
using Mixling.Tests;

namespace Mixling.Desktop.Tests;

/// <summary>
/// Every scene of the build, headless, while its scroll views' contents move: each frame, drawn from the meshes
/// and pixels kept from earlier frames, is exactly the frame rebuilt from scratch, and shows the same triangles
/// as the frame drawn without leaving out what the masks hide.
/// </summary>
public class ShippedSceneDrawTests
{
    private sealed record Frame(Vertex[] Vertices, ushort[] Indices, DrawCommand[] Commands)
    {
        /// <summary>
        /// Copies the three buffers into arrays, so a later draw into the same list cannot change a
        /// frame already taken.
        /// </summary>
        public static Frame Of(DrawList list) => new(list.Vertices.ToArray(), list.Indices.ToArray(), list.Commands.ToArray());

        public void AssertSameAs(Frame other, string what)
        {
            Assert.True(Commands.SequenceEqual(other.Commands), $"{what}: commands differ");
            Assert.True(Vertices.SequenceEqual(other.Vertices), $"{what}: vertices differ");
            Assert.True(Indices.SequenceEqual(other.Indices), $"{what}: indices differ");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedDataTests.BuildIndices), MemberType = typeof(ShippedDataTests))]
    public void KeptMeshesAndCullingDrawWhatARebuildDraws(int buildIndex)
    {
        using var host = ShippedDataTests.Host();
        host.World.ScreenSize = new Vector2(540, 960);
        var load = Scenes.LoadAsync(buildIndex);
        host.StepUntil(() => load.IsDone);
        host.Step(30);
        var graphics = new List<Graphic>();
        var scrolls = new List<ScrollView>();
        foreach (var root in host.World.RootObjects)
        {
            root.GetComponentsInChildren(graphics);
            root.GetComponentsInChildren(scrolls);
        }
        Assert.NotEmpty(graphics);
        var draw = host.World.System<UIDrawSystem>();
        for (var frame = 0; frame < 10; frame++)
        {
            foreach (var scroll in scrolls)
            {
                // The horizontal shift cycles through -1, 0 and 1 while the vertical one adds 37
                // each frame, 370 over the run, so content keeps crossing mask edges.
                if (scroll.Content is { } content)
                    content.AnchoredPosition += new Vector2(frame % 3 - 1, 37);
            }
            host.Step();
            var kept = Frame.Of(host.World.DrawList);
            var shown = VisibleDrawing.Of(host.World.DrawList, host.World.TextMeasurer);

            foreach (var graphic in graphics)
                graphic.MarkMeshDirty();
            draw.Step();
            Frame.Of(host.World.DrawList).AssertSameAs(kept, $"frame {frame}, rebuilt");

            draw.CullsOutsideMasks = false;
            draw.Step();
            // Culling must be back on before the next pass, whose first drawing is the one under
            // test.
            draw.CullsOutsideMasks = true;
            Assert.Equal(VisibleDrawing.Of(host.World.DrawList, host.World.TextMeasurer), shown);
        }
    }
}
