using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.UI;

/// <summary>
/// Text in the rectangle: lines break at '\n' and, with <see cref="Wrap"/>, between words that would pass the
/// rectangle's width (a word longer than the width keeps its own line). <see cref="FontSize"/> is in canvas
/// units and is one line's height at <see cref="LineSpacing"/> 1. Lines are measured with the world's text
/// measurer and kept until the text, size, font or width changes, so a steady label allocates nothing. Labels
/// draw text commands, not meshes, so mesh effects do not reach them. Below a mask, a label whose lines (with a
/// margin of one font size) lie wholly outside the clip draws nothing.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    [Serialized]
    private string text = "";

    [Serialized]
    private Font? font;

    [Serialized]
    private float fontSize = 36f;

    [Serialized]
    private TextAlignment alignment = TextAlignment.Center;

    [Serialized]
    private bool wrap;

    [Serialized]
    private float lineSpacing = 1f;

    /// <summary>Extra space between characters, in canvas units.</summary>
    [Serialized]
    private float characterSpacing;

    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private string? linesText;
    private Font? linesFont;
    private float linesSize = float.NaN;
    private float linesSpacing = float.NaN;
    private float linesWidth = float.NaN;
    private bool linesWrap;
    private ITextMeasurer? linesMeasurer;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Font? Font
    {
        get => font;
        set => font = value;
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public bool Wrap
    {
        get => wrap;
        set => wrap = value;
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = value;
    }

    public float CharacterSpacing
    {
        get => characterSpacing;
        set => characterSpacing = value;
    }

    /// <summary>The lines as drawn at the current width.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Refresh();
            return lines;
        }
    }

    /// <summary>The widest line and the height of all lines, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            Refresh();
            var widest = 0f;
            for (var i = 0; i < widths.Count; i++)
                widest = MathF.Max(widest, widths[i]);
            return new Vector2(widest, lines.Count * fontSize * lineSpacing);
        }
    }

    internal override void Draw(UIDrawContext context)
    {
        Refresh();
        if (lines.Count == 0)
            return;
        var m = RectTransform.WorldMatrix;
        var axisX = Vector2.TransformNormal(Vector2.UnitX, m);
        var axisY = Vector2.TransformNormal(Vector2.UnitY, m);
        var pixelsPerUnit = axisY.Length() * context.Scale;
        var rotation = MathF.Atan2(-axisX.Y, axisX.X) * (180f / MathF.PI);
        var tint = Color * Tint;
        Color32 colour = tint with { A = tint.A * context.Alpha };
        var r = RectTransform.Rect;
        var lineHeight = fontSize * lineSpacing;
        var total = lines.Count * lineHeight;
        var top = ((int)alignment / 3) switch
        {
            0 => r.YMax,
            1 => r.Center.Y + total * 0.5f,
            _ => r.Y + total,
        };
        var column = (int)alignment % 3;
        if (context.IsCulling && context.IsOutsideClip(TextBounds(r, top, total, column), m))
            return;
        for (var i = 0; i < lines.Count; i++)
        {
            var x = LineLeft(r, column, i);
            var y = top - i * lineHeight - (lineHeight - fontSize) * 0.5f;
            var pixel = context.ToPixels(Vector2.Transform(new Vector2(x, y), m));
            context.List.AddText(lines[i], font, pixel, fontSize * pixelsPerUnit, characterSpacing * pixelsPerUnit, colour, rotation);
        }
    }

    private float LineLeft(Rect r, int column, int line) => column switch
    {
        0 => r.X,
        1 => r.Center.X - widths[line] * 0.5f,
        _ => r.XMax - widths[line],
    };

    /// <summary>
    /// The measured lines' box with a margin of one font size on every side: glyphs may reach past their advance
    /// and their line, and masks cull a label only when even this lies outside.
    /// </summary>
    private Rect TextBounds(Rect r, float top, float total, int column)
    {
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < lines.Count; i++)
        {
            var x = LineLeft(r, column, i);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + widths[i]);
        }
        return Rect.FromMinMax(new Vector2(left - fontSize, top - total - fontSize), new Vector2(right + fontSize, top + fontSize));
    }

    /// <summary>Breaks the text into lines again when anything they depend on changed.</summary>
    private void Refresh()
    {
        var measurer = SceneObject.World.TextMeasurer;
        var width = wrap ? RectTransform.Rect.Width : 0f;
        if (ReferenceEquals(linesText, text) && linesFont == font && linesSize == fontSize && linesSpacing == characterSpacing
            && linesWrap == wrap && linesWidth == width && linesMeasurer == measurer)
            return;
        linesText = text;
        linesFont = font;
        linesSize = fontSize;
        linesSpacing = characterSpacing;
        linesWrap = wrap;
        linesWidth = width;
        linesMeasurer = measurer;
        lines.Clear();
        widths.Clear();
        if (text.Length == 0)
            return;
        if (!text.Contains('\n') && (!wrap || Measure(measurer, text) <= width))
        {
            AddLine(measurer, text);
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                AddLine(measurer, paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : $"{current} {word}";
                if (current.Length == 0 || Measure(measurer, candidate) <= width)
                {
                    current = candidate;
                    continue;
                }
                AddLine(measurer, current);
                current = word;
            }
            AddLine(measurer, current);
        }
    }

    private float Measure(ITextMeasurer measurer, string line) => measurer.Measure(font, line, fontSize, characterSpacing).X;

    private void AddLine(ITextMeasurer measurer, string line)
    {
        lines.Add(line);
        widths.Add(Measure(measurer, line));
    }
}
