using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pondmere.Engine;

/// <summary>
/// The game's record serializer: public fields and properties in declaration order, enums as numbers,
/// missing members keep their defaults, unknown members are ignored, 2-D points as {"x":..,"y":..},
/// one line without indentation.
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        o.Converters.Add(new Vector2Converter());
        o.Converters.Add(new Vector3Converter());
        return o;
    }

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Reads a record; false (and the default) on empty, broken or foreign text. Never throws.</summary>
    public static bool TryFromJson<T>(string? text, out T? record)
    {
        record = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            record = JsonSerializer.Deserialize<T>(text.TrimStart('\uFEFF'), Options);
            return record is not null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Parses a server reply for reading member by member; see <see cref="JsonReply"/>.</summary>
    public static JsonReply ReadReply(string? text) => JsonReply.Parse(text);

    /// <summary>A string-to-string parameter table as a JSON object, insertion order kept.</summary>
    public static string WriteRequest(IEnumerable<KeyValuePair<string, string>>? parameters) => JsonRequest.Write(parameters);

    /// <summary>Reads {"x":..,"y":..,"z":..}; members that are missing or not numbers read as 0.</summary>
    private static Vector3 ReadPoint(ref Utf8JsonReader reader)
    {
        var v = Vector3.Zero;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a point must be an object");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number) { reader.Skip(); continue; }
            float f = reader.GetSingle();
            if (name == "x") v.X = f; else if (name == "y") v.Y = f; else if (name == "z") v.Z = f;
        }
        return v;
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var p = ReadPoint(ref reader);
            return new Vector2(p.X, p.Y);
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
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadPoint(ref reader);

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteEndObject();
        }
    }
}
