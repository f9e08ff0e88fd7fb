/*
 * Goes through the UTF-8 tokens in one forward pass: TryRead finds the list, ReadList takes its
 * entries, ReadRecord fills one record and TryReadPose one of its poses. The reader is a struct,
 * so it is passed by ref to keep all of them on one shared position. A helper starts on the first
 * token of its value and, when it succeeds, leaves the reader on the last, so the caller's next
 * Read lands on what follows. A false from a helper goes straight up to TryRead, and the
 * half-built records are dropped.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Levels.Json;

/// <summary>
/// Reads a level file written the way the game writes it, straight off the JSON reader. Building the serializer's
/// metadata for the file's types costs more than reading a whole level, and a run reads one level; any text this
/// reader does not take as it is (a duplicate key, an unexpected token, broken JSON) is left to the serializer,
/// which gives the same records and words the errors.
/// </summary>
internal static class LevelRecordReader
{
    /// <summary>
    /// Each key is one bit, so a single int can remember which were seen. After "Object" and
    /// "RootTransfrom" it holds 1 + 8 = 9, and a second "Object" is caught because 9 &amp; 1 is not
    /// zero.
    /// </summary>
    private const int ObjectKey = 1;
    private const int ActiveKey = 2;
    private const int ParametersKey = 4;
    private const int RootKey = 8;
    private const int ChildKey = 16;

    // Text the serializer would refuse to transcode is left to it too.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Looked up once for the type. If a converter is missing, the throw surfaces as a
    /// TypeInitializationException, which the catch in TryRead does not take.
    /// </summary>
    private static readonly JsonConverter<Vector3> Vectors = Converter<Vector3>();
    private static readonly JsonConverter<Quaternion> Rotations = Converter<Quaternion>();

    /// <summary>The records of <paramref name="json"/>, or false when the serializer must read it.</summary>
    public static bool TryRead(string json, out List<LevelFile.FileRecord?> records)
    {
        // Stays null on every false return, so callers may use the list only after true.
        records = null!;
        try
        {
            var reader = new Utf8JsonReader(StrictUtf8.GetBytes(json));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            List<LevelFile.FileRecord?>? list = null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!reader.ValueTextEquals("levelObjects"u8))
                {
                    // Read moves from the key to its value, then Skip passes over a whole object
                    // or array; on a plain value Skip does nothing.
                    reader.Read();
                    reader.Skip();
                    continue;
                }

                // A list that is already set means a second "levelObjects" key.
                if (list != null || !reader.Read() || !ReadList(ref reader, out list))
                {
                    return false;
                }
            }

            // Nothing may follow the file's object.
            if (reader.TokenType != JsonTokenType.EndObject || list == null || reader.Read())
            {
                return false;
            }

            records = list;
            // An empty array also ends here: the result is true with an empty list, whereas a text
            // without "levelObjects" gives false.
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool ReadList(ref Utf8JsonReader reader, out List<LevelFile.FileRecord?> list)
    {
        list = new List<LevelFile.FileRecord?>();
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return false;
        }

        // On a text that is cut short Read throws instead of returning false, so the loop ends
        // normally only at the closing bracket.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                // A null entry keeps its place, so later records keep their index in the file.
                list.Add(null);
                continue;
            }

            if (reader.TokenType != JsonTokenType.StartObject || !ReadRecord(ref reader, out var record))
            {
                return false;
            }

            list.Add(record);
        }

        return true;
    }

    private static bool ReadRecord(ref Utf8JsonReader reader, out LevelFile.FileRecord record)
    {
        // Members the file leaves out keep the values a new record starts with.
        record = new LevelFile.FileRecord();
        var seen = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Names are matched exactly, case included: "object" is an unknown key and is skipped.
            var key = reader.ValueTextEquals("Object"u8) ? ObjectKey
                : reader.ValueTextEquals("ActiveSelf"u8) ? ActiveKey
                : reader.ValueTextEquals("ParametersJSON"u8) ? ParametersKey
                : reader.ValueTextEquals("RootTransfrom"u8) ? RootKey
                : reader.ValueTextEquals("ChildTransfrom"u8) ? ChildKey
                : 0;
            reader.Read();
            if (key == 0)
            {
                reader.Skip();
                continue;
            }

            if ((seen & key) != 0)
            {
                return false;
            }

            seen |= key;
            // The guard runs only for the key that matched, and it both checks and reads the
            // value. When it fails, as for "ActiveSelf": 1, the switch falls to the default and
            // the whole text is refused.
            switch (key)
            {
                case ObjectKey when TryReadText(ref reader, out var name):
                    record.Object = name;
                    break;
                case ActiveKey when reader.TokenType is JsonTokenType.True or JsonTokenType.False:
                    record.ActiveSelf = reader.GetBoolean();
                    break;
                case ParametersKey when TryReadText(ref reader, out var parameters):
                    record.ParametersJSON = parameters;
                    break;
                case RootKey when TryReadPose(ref reader, out var root):
                    record.RootTransfrom = root;
                    break;
                case ChildKey when TryReadPose(ref reader, out var child):
                    record.ChildTransfrom = child;
                    break;
                default:
                    return false;
            }
        }

        return reader.TokenType == JsonTokenType.EndObject;
    }

    private static bool TryReadText(ref Utf8JsonReader reader, out string? text)
    {
        // A JSON null succeeds with a null text; the result is false only for other kinds of
        // token, so the two must not be confused.
        text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return reader.TokenType is JsonTokenType.String or JsonTokenType.Null;
    }

    private static bool TryReadPose(ref Utf8JsonReader reader, out TransformInfo pose)
    {
        pose = new TransformInfo();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }

        var seen = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Bits again, local to one pose: position 1, rotation 2, scale 4.
            var key = reader.ValueTextEquals("LocalPosition"u8) ? 1
                : reader.ValueTextEquals("LocalRotation"u8) ? 2
                : reader.ValueTextEquals("LocalScale"u8) ? 4
                : 0;
            reader.Read();
            if (key == 0)
            {
                reader.Skip();
                continue;
            }

            // A vector given as anything but an object is the serializer's to judge.
            if ((seen & key) != 0 || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            seen |= key;
            switch (key)
            {
                case 1:
                    // The converter is called directly, starting on the opening brace, and must
                    // stop on the matching closing one for the loop to find the next key.
                    pose.LocalPosition = Vectors.Read(ref reader, typeof(Vector3), ParameterJson.Options);
                    break;
                case 2:
                    pose.LocalRotation = Rotations.Read(ref reader, typeof(Quaternion), ParameterJson.Options);
                    break;
                // Only 4, the scale, is left here, since 0 was skipped above.
                default:
                    pose.LocalScale = Vectors.Read(ref reader, typeof(Vector3), ParameterJson.Options);
                    break;
            }
        }

        return reader.TokenType == JsonTokenType.EndObject;
    }

    private static JsonConverter<T> Converter<T>()
    {
        // The first converter in the list that handles exactly T wins, so level files and this
        // reader share one way of reading vectors.
        foreach (var converter in VectorJsonConverters.All)
        {
            if (converter is JsonConverter<T> typed)
            {
                return typed;
            }
        }

        throw new InvalidOperationException($"No level JSON converter reads {typeof(T).Name}.");
    }
}
