using System.Text;

namespace Mixling.ArtGen.Sprites;

/// <summary>
/// Keeps the sprite list of docs/architecture.md true: the text between its two marker lines is rewritten from the
/// sheets and pictures, one table per atlas, so the screens' developers pick regions from what exists.
/// </summary>
internal static class SpriteDocs
{
    private const string Begin = "<!-- sprite list: written by tools/ArtGen, edit the generator instead -->";
    private const string End = "<!-- end of sprite list -->";

    public static void Write(string docPath)
    {
        var doc = File.ReadAllText(docPath);
        var start = doc.IndexOf(Begin, StringComparison.Ordinal);
        var end = doc.IndexOf(End, StringComparison.Ordinal);
        if (start < 0 || end < start)
            throw new InvalidDataException($"{docPath} has no sprite list markers ('{Begin}' ... '{End}').");
        var text = new StringBuilder();
        text.Append(Begin).Append("\n\n");
        foreach (var sheet in SpriteArt.Sheets)
        {
            text.Append($"`{sheet.Path}`: {sheet.Summary}.\n\n");
            text.Append("| region | size | border l, b, r, t | use |\n|---|---|---|---|\n");
            foreach (var s in sheet.Sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
            {
                var border = s.Border is { } b ? string.Join(", ", b) : "";
                text.Append($"| `#{s.Name}` | {s.Width} × {s.Height} | {border} | {s.Use} |\n");
            }
            text.Append('\n');
        }
        text.Append("Whole images (no sidecar):\n\n| image | size | use |\n|---|---|---|\n");
        foreach (var p in SpriteArt.Backgrounds.Concat(SpriteArt.Ads))
            text.Append($"| `{p.Path}` | {p.Width} × {p.Height} | {p.Use} |\n");
        text.Append('\n');
        File.WriteAllText(docPath, doc[..start] + text + doc[end..]);
        Console.WriteLine($"wrote the sprite list into {docPath}");
    }
}
