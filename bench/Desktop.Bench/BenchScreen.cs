using System.Globalization;
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Desktop.Bench;

/// <summary>
/// A screen of 500 UI elements on a 20 × 25 grid of the 1080 × 1920 design: every fifth a label, every fifth a
/// nine-sliced panel, the rest simple images. <see cref="Cell"/> gives each element's rectangle in window pixels so
/// the raw loop can draw the same primitives at the same places.
/// </summary>
public sealed class BenchScreen
{
    public const int Columns = 20;
    public const int Rows = 25;
    public const int Count = Columns * Rows;
    public const string PanelPath = "sprites/demo/panel.png";
    public const string ImagePath = "sprites/demo/blob.png";
    public const float FontSize = 28;
    public const float BorderScale = 0.25f;
    public static readonly Vector2 Design = new(1080, 1920);

    public BenchScreen(World world)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var panel = world.Assets.Load<Sprite>(PanelPath);
        var picture = world.Assets.Load<Sprite>(ImagePath);
        var cell = new Vector2(Design.X / Columns, Design.Y / Rows);
        for (var i = 0; i < Count; i++)
        {
            var obj = new SceneObject("Element" + i.ToString(CultureInfo.InvariantCulture));
            obj.SetParent(canvasObject, worldPositionStays: false);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.SizeDelta = cell * 0.9f;
            var column = i % Columns;
            var row = i / Columns;
            // Row 0 is the top of the screen; canvas units grow upwards.
            rect.AnchoredPosition = new Vector2(column * cell.X, Design.Y - (row + 1) * cell.Y);
            switch (KindOf(i))
            {
                case ElementKind.Label:
                    var label = obj.AddComponent<Label>();
                    label.Text = TextOf(i);
                    label.FontSize = FontSize;
                    label.Alignment = TextAlignment.TopLeft;
                    label.Color = ColorOf(i);
                    break;
                case ElementKind.Sliced:
                    var sliced = obj.AddComponent<Image>();
                    sliced.Sprite = panel;
                    sliced.Type = ImageType.Sliced;
                    sliced.BorderScale = BorderScale;
                    sliced.Color = ColorOf(i);
                    break;
                default:
                    var image = obj.AddComponent<Image>();
                    image.Sprite = picture;
                    image.Color = ColorOf(i);
                    break;
            }
        }
    }

    public static ElementKind KindOf(int i) => (i % 5) switch
    {
        4 => ElementKind.Label,
        0 => ElementKind.Sliced,
        _ => ElementKind.Image,
    };

    public static string TextOf(int i) => "#" + i.ToString(CultureInfo.InvariantCulture);

    public static Color32 ColorOf(int i) => new((byte)(90 + i * 37 % 160), (byte)(90 + i * 53 % 160), (byte)(90 + i * 71 % 160));

    /// <summary>Element <paramref name="i"/>'s rectangle in window pixels (top-left and size) at <paramref name="scale"/> pixels per unit.</summary>
    public static (Vector2 TopLeft, Vector2 Size) Cell(int i, float scale)
    {
        var cell = new Vector2(Design.X / Columns, Design.Y / Rows);
        var size = cell * 0.9f;
        var column = i % Columns;
        var row = i / Columns;
        var bottomLeft = new Vector2(column * cell.X, Design.Y - (row + 1) * cell.Y);
        return (new Vector2(bottomLeft.X, Design.Y - bottomLeft.Y - size.Y) * scale, size * scale);
    }
}
