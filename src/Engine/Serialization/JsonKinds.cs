using System.Text.Json;

namespace Mixling.Engine.Serialization;

/// <summary>
/// Checked reads of the JSON kinds that loaders expect. The reader's own accessors throw
/// <see cref="InvalidOperationException"/> or <see cref="FormatException"/> on the wrong kind, which no loader
/// treats as bad data; these say what was expected and where.
/// </summary>
internal static class JsonKinds
{
    /// <summary>
    /// The place ("objects[0].name") of the first string or key that does not decode to valid text (a lone
    /// surrogate escape such as "\ud800"), or null when every one does. The reader accepts such escapes while
    /// parsing and throws only when the string is read, so a loader checks the whole document once up front.
    /// </summary>
    public static string? FindInvalidText(JsonElement root) => FindInvalidText(root, "");

    private static string? FindInvalidText(JsonElement v, string at)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                return Decodes(v) ? null : at;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in v.EnumerateArray())
                {
                    if (FindInvalidText(item, $"{at}[{i++}]") is { } found)
                        return found;
                }
                return null;
            case JsonValueKind.Object:
                foreach (var prop in v.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = prop.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        return at.Length == 0 ? "a key" : $"a key of {at}";
                    }
                    if (FindInvalidText(prop.Value, at.Length == 0 ? name : $"{at}.{name}") is { } found)
                        return found;
                }
                return null;
            default:
                return null;
        }
    }

    private static bool Decodes(JsonElement v)
    {
        try
        {
            v.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The string, or null when <paramref name="v"/> is another kind.</summary>
    public static string? AsString(JsonElement v) => v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The whole number in [min, max], or null when <paramref name="v"/> is another kind, a fraction or out of range.</summary>
    public static int? AsInt(JsonElement v, int min, int max) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max ? n : null;

    /// <summary>The finite number, or null when <paramref name="v"/> is another kind or overflows.</summary>
    public static float? AsFinite(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
}
