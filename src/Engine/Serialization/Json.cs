/*
 * Serializes plain records through System.Text.Json with metadata rewritten to follow DataFields.
 * Create builds the option sets, and its UseDataFields modifier swaps the library's property list
 * for one entry per data field. Vectors bypass that path through their own converters, which share
 * ReadAxes for reading. The options are locked at creation and reused by the calls to ToJson and
 * FromJson.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Mixling.Engine.Serialization;

/// <summary>
/// JSON for the game's plain records (saved game data, remote configuration): data fields are the keys, in
/// declaration order, base class first; properties are not written. Vectors are {"x":..,"y":..}. Missing keys
/// keep the record's defaults and unknown keys are ignored.
/// </summary>
public static class Json
{
    /// <summary>
    /// Reading uses this set too, because indentation affects only writing.
    /// </summary>
    private static readonly JsonSerializerOptions compact = Create(indented: false);
    private static readonly JsonSerializerOptions indented = Create(indented: true);

    /// <summary>
    /// The run-time type is passed so that a value held as a base type or as object still writes
    /// its own fields; value must not be null.
    /// </summary>
    public static string ToJson(object value, bool pretty = false) =>
        JsonSerializer.Serialize(value, value.GetType(), pretty ? indented : compact);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on text that is not one.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, compact) ?? throw new JsonException("The JSON text is null.");

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = indented,
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseDataFields } },
        };
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    private static void UseDataFields(JsonTypeInfo info)
    {
        // Lists, dictionaries and types with a custom converter have another kind and keep their
        // default handling.
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.IsPrimitive)
            return;
        // Clearing removes properties and fields that are not data; the loop then adds the data
        // fields, non-public ones included, in the order they will be written.
        info.Properties.Clear();
        foreach (var field in DataFields.Of(info.Type))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            info.Properties.Add(property);
        }
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadAxes(ref reader);
            return new Vector2(v.X, v.Y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadAxes(ref reader);

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteEndObject();
        }
    }

    /// <summary>
    /// Expects the reader on the opening brace and leaves it on the closing one, as a converter
    /// must. Absent axes stay 0, a repeated axis keeps its last value, and an unknown key must
    /// still hold a number because it is read before the switch. {"x":1,"z":2} gives (1, 0, 2), or
    /// (1, 0) once Vector2Converter drops z.
    /// </summary>
    private static Vector3 ReadAxes(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A vector is an object with x and y.");
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            var n = reader.GetSingle();
            switch (name)
            {
                case "x": v.X = n; break;
                case "y": v.Y = n; break;
                case "z": v.Z = n; break;
            }
        }
        return v;
    }
}
