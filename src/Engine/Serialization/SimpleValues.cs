/*
 * Converts a JSON element to a boxed value by testing the requested type against a fixed list.
 * TryRead returns false only for a type outside that list; a listed type whose JSON does not fit
 * throws, so false means "not handled here", not "malformed". Float-based values pass through
 * Single, which refuses infinities, and the vector-like forms go through Components, which fills
 * an array by position or by axis name.
 */
using System.Numerics;
using System.Text.Json;

namespace Mixling.Engine.Serialization;

/// <summary>
/// Reads the values that scene data writes inline: strings, numbers, enums by name, vectors as arrays or
/// {"x":..}, rotations as degrees about z, Euler angles or a quaternion, colours as hex, objects or arrays.
/// </summary>
internal static class SimpleValues
{
    /// <summary>Primitives, strings, enums and the math and colour types.</summary>
    public static bool TryRead(JsonElement v, Type t, out object? value)
    {
        value = null;
        if (t == typeof(string))
        {
            // JSON null is refused too, so a string read here is never null.
            value = v.ValueKind == JsonValueKind.String ? v.GetString() : throw new FormatException("expected a string");
            return true;
        }
        if (t == typeof(bool))
        {
            value = v.GetBoolean();
            return true;
        }
        if (t.IsEnum)
        {
            // Names match case-sensitively. The membership check below skips flags enums because a
            // combination such as 1 | 2 = 3 is valid without being a member itself.
            value = v.ValueKind == JsonValueKind.String
                ? Enum.Parse(t, v.GetString()!, ignoreCase: false)
                : Enum.ToObject(t, v.GetInt64());
            // A number (or "7" as a name) that is no member would reach switches that cover only the members.
            if (!t.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(t, value))
                throw new FormatException($"{t.Name} has no member {v.GetRawText()}");
            return true;
        }
        // The integer getters throw by themselves on a fraction such as 1.5 or a number out of
        // range, so no check follows them.
        if (t == typeof(int)) { value = v.GetInt32(); return true; }
        if (t == typeof(float)) { value = Single(v); return true; }
        if (t == typeof(double))
        {
            // GetDouble yields infinity for a number such as 1e999 instead of throwing, hence the
            // test.
            var d = v.GetDouble();
            value = double.IsFinite(d) ? d : throw new FormatException("the number overflows");
            return true;
        }
        if (t == typeof(long)) { value = v.GetInt64(); return true; }
        if (t == typeof(byte)) { value = v.GetByte(); return true; }
        if (t == typeof(short)) { value = v.GetInt16(); return true; }
        if (t == typeof(uint)) { value = v.GetUInt32(); return true; }
        if (t == typeof(Vector2))
        {
            var c = Components(v, 2);
            value = new Vector2(c[0], c[1]);
            return true;
        }
        if (t == typeof(Vector3))
        {
            var c = Components(v, 3);
            value = new Vector3(c[0], c[1], c[2]);
            return true;
        }
        if (t == typeof(Vector4))
        {
            var c = Components(v, 4);
            value = new Vector4(c[0], c[1], c[2], c[3]);
            return true;
        }
        if (t == typeof(Quaternion))
        {
            if (v.ValueKind == JsonValueKind.Number)
            {
                value = Euler.ToQuaternion(new Vector3(0, 0, Single(v)));
            }
            else if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("w", out _))
            {
                // Only an object with "w" is a quaternion: {"w":1} gives (0, 0, 0, 1), while
                // {"z":90} falls to the Euler branch.
                var c = Components(v, 4);
                value = new Quaternion(c[0], c[1], c[2], c[3]);
            }
            else
            {
                // Arrays land here whatever their length, so four numbers throw instead of being
                // read as a quaternion.
                var c = Components(v, 3);
                value = Euler.ToQuaternion(new Vector3(c[0], c[1], c[2]));
            }
            return true;
        }
        if (t == typeof(Color) || t == typeof(Color32))
        {
            Color color;
            if (v.ValueKind == JsonValueKind.String)
            {
                if (!Color.TryParseHex(v.GetString()!, out color))
                    throw new FormatException("colours are \"#RRGGBB\" or \"#RRGGBBAA\"");
            }
            else if (v.ValueKind == JsonValueKind.Object)
            {
                // Absent channels become 0 and absent alpha 1, so {"r":1} is opaque red. Other
                // keys are ignored here, whereas Components rejects them.
                color = new Color(Get(v, "r", 0), Get(v, "g", 0), Get(v, "b", 0), Get(v, "a", 1));
            }
            else
            {
                // The default keeps a three-number array opaque: [1, 0, 0] gets alpha 1.
                var c = Components(v, 4, defaultLast: 1);
                color = new Color(c[0], c[1], c[2], c[3]);
            }
            value = t == typeof(Color) ? color : (Color32)color;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The fallback covers only an absent key; a present null still reaches Single and throws.
    /// </summary>
    private static float Get(JsonElement v, string key, float fallback) =>
        v.TryGetProperty(key, out var p) ? Single(p) : fallback;

    /// <summary>A float that the number fits; one that overflows to infinity is refused, as JSON cannot mean it.</summary>
    private static float Single(JsonElement v)
    {
        var f = v.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException("the number overflows");
    }

    /// <summary>
    /// The order is the contract: a name's index here is its index in the result of Components.
    /// </summary>
    private static readonly string[] axes = ["x", "y", "z", "w"];

    /// <summary>
    /// Missing trailing numbers or axes keep their defaults, so [1, 2] read with count 3 gives 1,
    /// 2, 0. Only a count of 4 uses defaultLast.
    /// </summary>
    private static float[] Components(JsonElement v, int count, float defaultLast = 0)
    {
        var result = new float[count];
        if (count == 4)
            result[3] = defaultLast;
        if (v.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in v.EnumerateArray())
            {
                // Checked before the write, so a surplus number gives this message and not an
                // index error.
                if (i >= count)
                    throw new FormatException($"more than {count} numbers");
                result[i++] = Single(item);
            }
            return result;
        }
        if (v.ValueKind != JsonValueKind.Object)
            throw new FormatException("expected an object or an array of numbers");
        foreach (var prop in v.EnumerateObject())
        {
            // The upper bound refuses axes the type lacks: "z" has index 2 and fails for count 2.
            // A repeated name overwrites the earlier value.
            var i = Array.IndexOf(axes, prop.Name);
            if (i < 0 || i >= count)
                throw new FormatException($"unknown component '{prop.Name}'");
            result[i] = Single(prop.Value);
        }
        return result;
    }
}
