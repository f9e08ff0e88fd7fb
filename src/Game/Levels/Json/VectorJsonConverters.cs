using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Engine.Rendering;

namespace Corvane.Levels.Json;

/// <summary>Vectors, quaternions and colours as objects of lower-case components; a missing component reads as 0.</summary>
internal static class VectorJsonConverters
{
    public static readonly JsonConverter[] All =
    {
        new ComponentConverter<Vector2>("xy", static c => new Vector2(c.X, c.Y), static v => new Vector4(v, 0f, 0f)),
        new ComponentConverter<Vector3>("xyz", static c => new Vector3(c.X, c.Y, c.Z), static v => new Vector4(v, 0f)),
        new ComponentConverter<Vector4>("xyzw", static c => c, static v => v),
        new ComponentConverter<Quaternion>("xyzw", static c => new Quaternion(c.X, c.Y, c.Z, c.W), static q => new Vector4(q.X, q.Y, q.Z, q.W)),
        new ComponentConverter<Color>("rgba", static c => new Color(c.X, c.Y, c.Z, c.W), static c => new Vector4(c.R, c.G, c.B, c.A)),
    };

    private static Vector4 ReadComponents(ref Utf8JsonReader reader, string names)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"Expected an object with the components {string.Join(", ", names.ToCharArray())}.");
        }

        var values = Vector4.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var index = ComponentIndex(ref reader, names);
            reader.Read();
            if (index < 0)
            {
                reader.Skip();
                continue;
            }

            values[index] = ReadNumber(ref reader, names[index]);
        }

        return values;
    }

    /// <summary>Which of <paramref name="names"/> the property name at the reader is, or -1; a level holds tens of thousands.</summary>
    private static int ComponentIndex(ref Utf8JsonReader reader, string names)
    {
        if (!reader.HasValueSequence && !reader.ValueIsEscaped && reader.ValueSpan is [< 0x80 and var letter])
        {
            return names.IndexOf((char)letter);
        }

        var key = reader.GetString();
        return key is { Length: 1 } ? names.IndexOf(key[0]) : -1;
    }

    /// <summary>
    /// A number, or the names of the values JSON has no numbers for ("NaN", "Infinity", "-Infinity"). Read here, not
    /// by a nested serializer call, so that an error carries the path of the whole value in the file.
    /// </summary>
    private static float ReadNumber(ref Utf8JsonReader reader, char key)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var number))
        {
            return number;
        }

        if (reader.TokenType == JsonTokenType.String)
        {
            switch (reader.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        throw new JsonException($"The component '{key}' is not a number.");
    }

    private static void WriteComponents(Utf8JsonWriter writer, string names, Vector4 values)
    {
        writer.WriteStartObject();
        for (var i = 0; i < names.Length; i++)
        {
            writer.WritePropertyName(names.AsSpan(i, 1));
            if (float.IsFinite(values[i]))
            {
                writer.WriteNumberValue(values[i]);
            }
            else
            {
                writer.WriteStringValue(values[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>A value of up to four float components, carried as a <see cref="Vector4"/> in the order of its names.</summary>
    private sealed class ComponentConverter<T>(string names, Func<Vector4, T> compose, Func<T, Vector4> split) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            compose(ReadComponents(ref reader, names));

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            WriteComponents(writer, names, split(value));
    }
}
