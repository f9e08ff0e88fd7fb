/*
 * Reads the text into a JsonDocument, turns it into boxed values by the declared type of each
 * field, and assigns them through reflection once reading has succeeded. TryOverwrite walks the
 * root's fields and hands each value to TryRead, which reads scalars and vectors itself and passes
 * arrays to TryReadList. List elements come back through TryRead with elementOfList set, and
 * records among them go on to TryReadRecord and TryReadLeaf, where the nesting ends. A false from
 * TryRead ends the whole attempt. The state shared between calls is the cache of members per
 * record type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Engine.Rendering;

namespace Corvane.Levels.Json;

/// <summary>
/// Overwrites a parameter record from its text without the serializer, for the shapes level files hold: numbers,
/// switches, texts and enumerations, and lists of small records (spline points, layers) of those and of vectors and
/// colours. The serializer's first use for each record type costs more than a whole level's parameters; a text
/// with anything else in it (a nested record, a number given by name, a duplicate key, broken JSON) is left to
/// <see cref="ParameterJson"/>'s serializer, which reads the same values and words the errors.
/// </summary>
internal static class ParameterReader
{
    /// <summary>
    /// A null entry is an answer too: the type was examined and is refused. Two threads may examine
    /// the same type at once; both reach the same result, so it does not matter which one is stored
    /// last.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Member[]?> MemberCache = new();

    /// <summary>Applies the text to <paramref name="record"/> and returns true, or changes nothing and returns false.</summary>
    public static bool TryOverwrite(object record, string json)
    {
        // Values wait here until the whole text is read. If the third field fails, the first two
        // have not yet touched the record.
        var pending = new List<(FieldInfo Field, object? Value)>();
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            // TryGetProperty below would quietly pick one of two equal keys, so duplicates are
            // refused before any lookup.
            if (root.ValueKind != JsonValueKind.Object || HasDuplicateKeys(root))
            {
                return false;
            }

            foreach (var field in ParameterJson.DataFields(record.GetType()))
            {
                // A field the text does not name keeps its current value, and so does a scene
                // reference, whatever the text holds for it. Names match case-sensitively.
                if (!root.TryGetProperty(field.Name, out var value) || SceneReferenceJsonConverter.IsSceneReference(field.FieldType))
                {
                    continue;
                }

                // An object directly under the root is refused even for a vector or colour field,
                // though TryRead could read it. Those types are read here only within lists.
                if (value.ValueKind == JsonValueKind.Object || !TryRead(value, field.FieldType, elementOfList: false, out var read))
                {
                    return false;
                }

                pending.Add((field, read));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }

        for (var i = 0; i < pending.Count; i++)
        {
            pending[i].Field.SetValue(record, pending[i].Value);
        }

        return true;
    }

    /// <summary>
    /// Picks the reading by exact type. elementOfList decides what happens to a type that is
    /// neither scalar nor vector: a record inside a list, a list otherwise. Types with no branch,
    /// such as double or long, end up refused there.
    /// </summary>
    private static bool TryRead(JsonElement json, Type type, bool elementOfList, out object? value)
    {
        value = null;
        if (type == typeof(float))
        {
            // The kind is tested first because TryGetSingle throws on anything but a number.
            // Arguments are evaluated left to right, so number is already filled when Box receives
            // it.
            return json.ValueKind == JsonValueKind.Number && Box(json.TryGetSingle(out var number), number, out value);
        }

        if (type == typeof(int))
        {
            // A number that is no int, such as 2.5 or 3000000000, makes TryGetInt32 return false
            // and so refuses the text.
            return json.ValueKind == JsonValueKind.Number && Box(json.TryGetInt32(out var number), number, out value);
        }

        if (type == typeof(bool))
        {
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False && Box(true, json.GetBoolean(), out value);
        }

        if (type == typeof(string))
        {
            // JSON null is a valid text value and gives a null string; a number or a switch is
            // refused.
            value = json.ValueKind == JsonValueKind.String ? json.GetString() : null;
            return json.ValueKind is JsonValueKind.String or JsonValueKind.Null;
        }

        if (type.IsEnum)
        {
            // The number is read as an int, so an enumeration stored as byte or long is refused,
            // as is a value given by name.
            if (Enum.GetUnderlyingType(type) != typeof(int) || json.ValueKind != JsonValueKind.Number || !json.TryGetInt32(out var number))
            {
                return false;
            }

            // ToObject boxes the number as the enumeration type and does not check that a member
            // with that number exists.
            value = Enum.ToObject(type, number);
            return true;
        }

        if (TryReadComponents(json, type, out value))
        {
            return true;
        }

        // Lists of records, and records inside them; nothing deeper.
        if (elementOfList)
        {
            // TryReadRecord takes an object or null, so an array inside an array is refused.
            return TryReadRecord(json, type, out value);
        }

        return TryReadList(json, type, out value);
    }

    /// <summary>
    /// Boxes the number as its own type T, which the reflection setters and typed lists need, and
    /// leaves null when the read failed.
    /// </summary>
    private static bool Box<T>(bool ok, T number, out object? value)
    {
        value = ok ? number : null;
        return ok;
    }

    private static bool TryReadList(JsonElement json, Type type, out object? value)
    {
        value = null;
        // float[] gives float and List<int> gives int. Any other collection, an IList<int> or a
        // HashSet<int> for instance, gives null and is refused.
        var element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element == null || (json.ValueKind != JsonValueKind.Array && json.ValueKind != JsonValueKind.Null))
        {
            return false;
        }

        if (json.ValueKind == JsonValueKind.Null)
        {
            // A null list is read successfully as null, so the field is overwritten with null,
            // whereas [] gives an empty list.
            return true;
        }

        // Elements are gathered first because an array needs its length when it is created.
        var items = new List<object?>();
        foreach (var item in json.EnumerateArray())
        {
            if (!TryRead(item, element, elementOfList: true, out var read))
            {
                return false;
            }

            items.Add(read);
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            value = array;
            return true;
        }

        var list = (IList)Activator.CreateInstance(type)!;
        for (var i = 0; i < items.Count; i++)
        {
            list.Add(items[i]);
        }

        value = list;
        return true;
    }

    /// <summary>A record in a list: a new one (a struct zeroed, a class from its constructor) with the members the text names.</summary>
    private static bool TryReadRecord(JsonElement json, Type type, out object? value)
    {
        value = null;
        var members = Members(type);
        if (members == null)
        {
            return false;
        }

        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null can stand for a class element but not for a struct.
            return !type.IsValueType;
        }

        if (json.ValueKind != JsonValueKind.Object || HasDuplicateKeys(json))
        {
            return false;
        }

        // Members has refused structs with their own parameterless constructor, so a zeroed one
        // equals a default one. A struct stays boxed as object here, and the setters change that
        // same box; unboxing it would make them write to a copy.
        var record = type.IsValueType ? RuntimeHelpers.GetUninitializedObject(type) : Activator.CreateInstance(type)!;
        foreach (var property in json.EnumerateObject())
        {
            var member = Find(members, property.Name);
            if (member == null)
            {
                continue;
            }

            object? read = null;
            // A scene reference is set to null whatever its text holds, as
            // SceneReferenceJsonConverter reads it. This differs from the root, where such a field
            // keeps its value.
            if (!member.IsSceneReference && !TryReadLeaf(property.Value, member.Type, out read))
            {
                return false;
            }

            member.Set(record, read);
        }

        value = record;
        return true;
    }

    /// <summary>
    /// Stops the nesting: a list or record as a member of a list element is refused. A primitive
    /// without a branch in TryRead, such as double, passes this test but is then refused by
    /// TryReadList.
    /// </summary>
    private static bool TryReadLeaf(JsonElement json, Type type, out object? value)
    {
        value = null;
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || IsComponents(type)
            ? TryRead(json, type, elementOfList: false, out value)
            : false;
    }

    private static Member? Find(Member[] members, string name)
    {
        for (var i = 0; i < members.Length; i++)
        {
            if (members[i].Name == name)
            {
                return members[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The members the serializer fills: a record's data fields, or for one without any (a positional record) its
    /// settable properties. Null for a type it would make differently (no public constructor without parameters,
    /// a struct with one of its own, JSON attributes).
    /// </summary>
    private static Member[]? Members(Type type)
    {
        if (MemberCache.TryGetValue(type, out var cached))
        {
            return cached;
        }

        Member[]? members = null;
        var constructor = type.GetConstructor(Type.EmptyTypes);
        // Reflection finds a parameterless constructor on a struct only if it declares one, so the
        // test is reversed for the two kinds.
        if (type.IsValueType ? constructor == null : constructor != null && !type.IsAbstract)
        {
            var fields = ParameterJson.DataFields(type);
            var list = new List<Member>();
            // One data field is enough for the properties to be ignored.
            if (fields.Length > 0)
            {
                foreach (var field in fields)
                {
                    list.Add(new Member(field.Name, field.FieldType, field, null));
                }
            }
            else
            {
                foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
                {
                    // An init accessor counts as a public setter; indexers are left out.
                    if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                    {
                        list.Add(new Member(property.Name, property.PropertyType, null, property));
                    }
                }
            }

            // One member with a JSON attribute refuses the whole type. A type without members
            // gives an empty array, not null, and is still read.
            members = list.Exists(m => m.HasJsonAttributes) || IsMadeDifferently(type) ? null : list.ToArray();
        }

        MemberCache[type] = members;
        return members;
    }

    // A constructor or required members the serializer would use or check, or attributes that change how it reads.
    private static bool IsMadeDifferently(Type type)
    {
        if (type.IsDefined(typeof(JsonAttribute), inherit: true) || type.IsDefined(typeof(RequiredMemberAttribute), inherit: true))
        {
            return true;
        }

        // Non-public constructors are searched too, since the attribute may mark one of them.
        foreach (var constructor in type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            if (constructor.IsDefined(typeof(JsonConstructorAttribute), inherit: false))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Must name the same types as TryReadComponents. A type added there alone would be read as a
    /// list element but refused as a member of a record.
    /// </summary>
    private static bool IsComponents(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color);

    /// <summary>A vector, quaternion or colour read whole, as its converter reads it: missing components are 0, unknown keys are skipped.</summary>
    private static bool TryReadComponents(JsonElement json, Type type, out object? value)
    {
        value = null;
        var names = type == typeof(Vector2) ? "xy" : type == typeof(Vector3) ? "xyz" : type == typeof(Vector4) || type == typeof(Quaternion) ? "xyzw" : type == typeof(Color) ? "rgba" : null;
        if (names == null || json.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        // Components are collected by their position in names. For a colour, {"b":0.5} has index
        // 2, sets c.Z and gives (0, 0, 0.5, 0). A repeated key overwrites the earlier one, as in
        // the converter.
        var c = Vector4.Zero;
        foreach (var property in json.EnumerateObject())
        {
            var index = property.Name.Length == 1 ? names.IndexOf(property.Name[0]) : -1;
            if (index < 0)
            {
                continue;
            }

            if (!TryReadComponent(property.Value, out var number))
            {
                return false;
            }

            c[index] = number;
        }

        value = type == typeof(Vector2) ? new Vector2(c.X, c.Y)
            : type == typeof(Vector3) ? new Vector3(c.X, c.Y, c.Z)
            : type == typeof(Vector4) ? c
            : type == typeof(Quaternion) ? new Quaternion(c.X, c.Y, c.Z, c.W)
            : new Color(c.X, c.Y, c.Z, c.W);
        return true;
    }

    /// <summary>
    /// Accepts what ReadNumber in VectorJsonConverters accepts, including the three names
    /// WriteComponents produces for non-finite values. Plain float fields do not come through here
    /// and take numbers only.
    /// </summary>
    private static bool TryReadComponent(JsonElement json, out float number)
    {
        number = 0f;
        if (json.ValueKind == JsonValueKind.Number)
        {
            return json.TryGetSingle(out number);
        }

        if (json.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        switch (json.GetString())
        {
            case "NaN":
                number = float.NaN;
                return true;
            case "Infinity":
                number = float.PositiveInfinity;
                return true;
            case "-Infinity":
                number = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Needs an object, since EnumerateObject throws on other kinds; callers check that first. The
    /// comparison is ordinal, so "a" and "A" are different keys.
    /// </summary>
    private static bool HasDuplicateKeys(JsonElement json)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            if (!names.Add(property.Name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Wraps either a field or a property: one of dataField and property is set and the other is
    /// null, which the null-forgiving accesses below rely on.
    /// </summary>
    private sealed class Member(string name, Type type, FieldInfo? dataField, PropertyInfo? property)
    {
        public string Name { get; } = name;

        public Type Type { get; } = type;

        public bool IsSceneReference { get; } = SceneReferenceJsonConverter.IsSceneReference(type);

        /// <summary>
        /// JsonPropertyName, JsonIgnore, JsonConverter and the like derive from JsonAttribute, so
        /// testing for the base type finds them.
        /// </summary>
        public bool HasJsonAttributes => ((MemberInfo?)dataField ?? property!).IsDefined(typeof(JsonAttribute), inherit: true);

        public void Set(object record, object? value)
        {
            if (dataField != null)
            {
                dataField.SetValue(record, value);
            }
            else
            {
                property!.SetValue(record, value);
            }
        }
    }
}
