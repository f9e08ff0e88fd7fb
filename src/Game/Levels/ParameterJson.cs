using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Corvane.Levels.Json;

namespace Corvane.Levels;

/// <summary>
/// The JSON of a level object's parameter record: the record's public fields by their exact names, nested
/// records and arrays alike, enumerations as numbers, vectors as {"x","y","z"} and colours as {"r","g","b","a"}.
/// </summary>
public static class ParameterJson
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>The options every level JSON is read and written with.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The record as indented JSON.</summary>
    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>
    /// Overwrites the fields of <paramref name="record"/> that the text names; absent fields keep their values and
    /// unknown keys are ignored. Either every named field changes or, when the text cannot be read, none does.
    /// An empty text changes nothing.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object or a value does not fit its field.</exception>
    public static void Overwrite(object record, string? json)
    {
        if (string.IsNullOrWhiteSpace(json) || ParameterReader.TryOverwrite(record, json))
        {
            return;
        }

        OverwriteWithSerializer(record, json);
    }

    /// <summary>What <see cref="Overwrite"/> does for any text: through the serializer, which reads every shape and words the errors.</summary>
    internal static void OverwriteWithSerializer(object record, string json)
    {
        var pending = new List<(object Target, FieldInfo Field, object? Value)>();
        try
        {
            if (Parse(json) is not JsonObject root)
            {
                throw new JsonException("they are not a JSON object {...}");
            }

            Plan(record, root, string.Empty, pending);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
        {
            throw new JsonException(e.Message, e);
        }

        for (var i = 0; i < pending.Count; i++)
        {
            pending[i].Field.SetValue(pending[i].Target, pending[i].Value);
        }
    }

    private static JsonNode? Parse(string json)
    {
        try
        {
            return JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            var at = e.LineNumber is { } line && e.BytePositionInLine is { } column ? $" (line {line + 1}, column {column + 1})" : string.Empty;
            throw new JsonException("they are not valid JSON" + at, e);
        }
    }

    /// <summary>Works out every assignment first, so that a bad value leaves the record untouched.</summary>
    /// <param name="prefix">The names of the records around <paramref name="target"/>, for messages ("Data.").</param>
    private static void Plan(object target, JsonObject json, string prefix, List<(object, FieldInfo, object?)> pending)
    {
        foreach (var field in DataFields(target.GetType()))
        {
            if (!json.TryGetPropertyValue(field.Name, out var node) || SceneReferenceJsonConverter.IsSceneReference(field.FieldType))
            {
                continue;
            }

            var type = field.FieldType;
            var current = field.GetValue(target);
            if (node is JsonObject nested && current != null && IsRecord(type))
            {
                // A struct comes back boxed: the box is edited, then assigned back.
                Plan(current, nested, prefix + field.Name + ".", pending);
                if (type.IsValueType)
                {
                    pending.Add((target, field, current));
                }

                continue;
            }

            try
            {
                var value = node is JsonObject partial && current != null && HasConverter(type)
                    ? Merge(current, type, partial)
                    : JsonSerializer.Deserialize(node, type, Options);
                pending.Add((target, field, value));
            }
            catch (JsonException e)
            {
                // Said in the terms of the text being read, not of the field's .NET type.
                throw new JsonException(JsonProblem.Mismatch(e.Path, type, prefix + field.Name), e);
            }
        }
    }

    /// <summary>A vector or colour given in part keeps its other components.</summary>
    private static object? Merge(object current, Type type, JsonObject partial)
    {
        var whole = JsonSerializer.SerializeToNode(current, type, Options) as JsonObject ?? new JsonObject();
        foreach (var (key, value) in partial)
        {
            whole[key] = value?.DeepClone();
        }

        return JsonSerializer.Deserialize(whole, type, Options);
    }

    private static bool HasConverter(Type type)
    {
        foreach (var converter in Options.Converters)
        {
            if (converter.CanConvert(type))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type != typeof(decimal) && !type.IsArray
        && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type) && !HasConverter(type) && DataFields(type).Length > 0;

    internal static FieldInfo[] DataFields(Type type) => FieldCache.GetOrAdd(type, static t =>
        Array.FindAll(t.GetFields(BindingFlags.Public | BindingFlags.Instance), IsDataField));

    private static bool IsDataField(FieldInfo field) => !field.IsInitOnly && !field.IsDefined(typeof(JsonIgnoreAttribute));

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepDataFieldsOnly } },
        };
        foreach (var converter in VectorJsonConverters.All)
        {
            options.Converters.Add(converter);
        }

        options.Converters.Add(new SceneReferenceJsonConverter());
        options.MakeReadOnly();
        return options;
    }

    // Records keep their public fields; a type with none (a positional record such as a spline point) keeps its
    // settable properties instead.
    private static void KeepDataFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var byFields = DataFields(info.Type).Length > 0;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var keep = info.Properties[i].AttributeProvider switch
            {
                FieldInfo field => IsDataField(field),
                PropertyInfo property => !byFields && property.SetMethod is { IsPublic: true },
                _ => false,
            };
            if (!keep)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
