using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Corvane.Engine.Rendering;

namespace Corvane.Levels.Json;

/// <summary>
/// Says in plain words why JSON could not be read: where (the member and, when the text has them, its line and
/// column) and what belongs there in JSON's terms ("a number", "true or false"), never in .NET type names, so that
/// whoever edits a level file can find and mend the value.
/// </summary>
internal static class JsonProblem
{
    private const int FieldsNamed = 5;

    /// <summary>Why <paramref name="json"/> could not be read as <paramref name="root"/>, from the serializer's exception.</summary>
    public static string Describe(JsonException e, string json, Type root)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return "it is empty";
        }

        var at = Position(e);
        return IsWellFormed(json) ? Mismatch(e.Path, root, string.Empty) + at : "it is not valid JSON" + at;
    }

    /// <summary>
    /// "member must be …" for a value of the wrong kind at <paramref name="path"/> (a JSON path such as
    /// "$.levelObjects[0].ActiveSelf") inside a value of type <paramref name="root"/> named <paramref name="rootName"/>
    /// (empty for the whole text).
    /// </summary>
    public static string Mismatch(string? path, Type root, string rootName)
    {
        var member = new StringBuilder(rootName);
        var type = Walk(path ?? "$", root, member);
        var name = member.Length == 0 ? "it" : $"\"{member}\"";
        return type == null ? $"{name} has a value of the wrong kind" : $"{name} must be {Expected(type)}";
    }

    /// <summary>What a value of <paramref name="type"/> looks like in JSON.</summary>
    public static string Expected(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool))
        {
            return "true or false";
        }

        if (type == typeof(string))
        {
            return "a text in quotes";
        }

        if (type.IsEnum || type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
            || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte))
        {
            return "a whole number";
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return "a number";
        }

        if (Components(type) is { } components)
        {
            return $"an object of numbers {components}";
        }

        if (ElementType(type) != null)
        {
            return "a list [...]";
        }

        var fields = ParameterJson.DataFields(type);
        if (fields.Length is > 0 and <= FieldsNamed)
        {
            return "an object with " + string.Join(", ", Array.ConvertAll(fields, f => $"\"{f.Name}\""));
        }

        return "an object {...}";
    }

    private static string? Components(Type type)
    {
        if (type == typeof(Vector2))
        {
            return "{\"x\", \"y\"}";
        }

        if (type == typeof(Vector3))
        {
            return "{\"x\", \"y\", \"z\"}";
        }

        if (type == typeof(Vector4) || type == typeof(Quaternion))
        {
            return "{\"x\", \"y\", \"z\", \"w\"}";
        }

        return type == typeof(Color) ? "{\"r\", \"g\", \"b\", \"a\"}" : null;
    }

    /// <summary>Follows the path's members and indexes from <paramref name="type"/>, writing them to <paramref name="member"/>; null where the path leaves the type.</summary>
    private static Type? Walk(string path, Type? type, StringBuilder member)
    {
        var i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length && type != null)
        {
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                type = Field(type, path[(i + 1)..end], member);
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                var end = path.IndexOf("']", i, StringComparison.Ordinal);
                if (end < 0)
                {
                    return null;
                }

                type = Field(type, path[(i + 2)..end], member);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                if (end < 0)
                {
                    return null;
                }

                member.Append(path, i, end - i + 1);
                type = ElementType(type);
                i = end + 1;
            }
            else
            {
                return null;
            }
        }

        return type;
    }

    private static Type? Field(Type type, string name, StringBuilder member)
    {
        if (member.Length > 0)
        {
            member.Append('.');
        }

        member.Append(name);
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        return field?.FieldType;
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        if (type == typeof(string))
        {
            return null;
        }

        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            {
                return face.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private static string Position(JsonException e) => e.LineNumber is { } line && e.BytePositionInLine is { } column
        ? string.Create(CultureInfo.InvariantCulture, $" (line {line + 1}, column {column + 1})")
        : string.Empty;

    private static bool IsWellFormed(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
