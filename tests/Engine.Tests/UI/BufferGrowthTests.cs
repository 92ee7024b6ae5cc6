using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

/// <summary>
/// The draw phase counts the frames in which a graphic's buffers need more room (its mesh outgrowing them, its
/// window pixels kept for the first time or for a larger mesh), so a benchmark can tell a graphic settling from a
/// steady frame. Each case lists, frame by frame, how much the count moved.
/// </summary>
public sealed class BufferGrowthTests : IDisposable
{
    private readonly UiWorld ui = new();
    private readonly Image image;
    private readonly UIDrawSystem draw;

    public BufferGrowthTests()
    {
        ui.WritePng("sprites/panel.png", 64, 32);
        ui.Write("sprites/panel.json", "{\"border\": [10, 8, 20, 4]}");
        image = UiWorld.Image(ui.Canvas(), "Panel", new Vector2(200, 100));
        image.Sprite = ui.World.Assets.Load<Sprite>("sprites/panel.png");
        draw = ui.World.System<UIDrawSystem>();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>What each case does before a frame: the frame's index, from 0, and the image.</summary>
    private static readonly Dictionary<string, Action<int, Image>> cases = new()
    {
        // A four-vertex quad fits the buffers it was made with; its pixels are kept on its second frame alike.
        ["still"] = (_, _) => { },
        // Never drawn alike twice, so never kept.
        ["moved every frame"] = (frame, image) => image.RectTransform.AnchoredPosition = new Vector2(frame * 3, 0),
        // The same room again: rebuilt and kept anew without growing.
        ["recoloured on frame 3"] = (frame, image) => image.Color = frame == 3 ? Color.Red : image.Color,
        // Nine slices, 36 vertices: the build outgrows the mesh's buffers, then the keep outgrows the kept copy.
        ["sliced on frame 3"] = (frame, image) => image.Type = frame == 3 ? ImageType.Sliced : image.Type,
    };

    public static TheoryData<string, string> Cases() => new()
    {
        { "still", "0 1 0 0 0 0" },
        { "moved every frame", "0 0 0 0 0 0" },
        { "recoloured on frame 3", "0 1 0 0 0 0" },
        { "sliced on frame 3", "0 1 0 1 1 0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCountMovesOnlyInFramesWhoseBuffersGrow(string name, string expected)
    {
        var moved = new List<long>();
        for (var frame = 0; frame < 6; frame++)
        {
            cases[name](frame, image);
            var before = draw.BuffersGrown;
            ui.Step();
            moved.Add(draw.BuffersGrown - before);
        }
        Assert.Equal(expected, string.Join(" ", moved));
    }
}
