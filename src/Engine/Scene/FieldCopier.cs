using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Engine;

/// <summary>
/// Copies fields from an original component to its copy: scene references inside the copied hierarchy are
/// re-pointed, outside ones kept, containers and plain records copied deeply, shared assets kept.
/// </summary>
internal sealed class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, CopiedField[]> ComponentFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();
    private static readonly ConcurrentDictionary<Type, bool> KeptAsIs = new();

    private static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    private readonly Dictionary<object, object> map;

    public FieldCopier(Dictionary<object, object> map)
    {
        this.map = map;
    }

    public void CopyFields(Component source, Component target)
    {
        var fields = ComponentFields.GetOrAdd(source.GetType(), CollectComponentFields);
        for (var i = 0; i < fields.Length; i++)
        {
            var (field, kept) = fields[i];
            var value = field.GetValue(source);
            field.SetValue(target, kept ? value : CopyValue(value));
        }
    }

    private static CopiedField[] CollectComponentFields(Type type)
    {
        var fields = new List<CopiedField>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly && !field.IsDefined(typeof(SerializedAttribute)))
                {
                    continue;
                }

                if (field.IsPublic || field.IsDefined(typeof(SerializedAttribute)))
                {
                    fields.Add(new CopiedField(field, AlwaysKept(field.FieldType)));
                }
            }
        }

        return fields.ToArray();
    }

    /// <summary>A record's fields that may need more than the shallow copy already holds.</summary>
    private static FieldInfo[] CollectRecordFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!AlwaysKept(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }

    /// <summary>A field of this declared type holds a kept value whatever is in it: a plain struct, or a sealed kept type.</summary>
    private static bool AlwaysKept(Type declared) => (declared.IsValueType || declared.IsSealed) && IsKeptAsIs(declared);

    /// <summary>Plain values, and shared things such as texts, delegates and assets: the copy holds the very same.</summary>
    private static bool IsKeptAsIs(Type type) => KeptAsIs.GetOrAdd(type, static t =>
        t.IsValueType
            ? !HoldsReferences(t)
            : t == typeof(string)
              || typeof(Delegate).IsAssignableFrom(t)
              || typeof(Type).IsAssignableFrom(t)
              || typeof(MemberInfo).IsAssignableFrom(t)
              || t.IsDefined(typeof(SharedAssetAttribute), inherit: true));

    // Walks the fields rather than asking RuntimeHelpers through reflection, which an ahead-of-time build cannot.
    private static bool HoldsReferences(Type valueType)
    {
        if (valueType.IsPrimitive || valueType.IsEnum)
        {
            return false;
        }

        foreach (var field in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var type = field.FieldType;
            if (type.IsPointer || type.IsFunctionPointer)
            {
                continue;
            }

            if (!type.IsValueType || HoldsReferences(type))
            {
                return true;
            }
        }

        return false;
    }

    private object? CopyValue(object? value)
    {
        if (value == null)
        {
            return null;
        }

        var type = value.GetType();
        if (IsKeptAsIs(type))
        {
            return value;
        }

        if (type.IsValueType)
        {
            // A struct that holds references: its fields follow the same rules as a record's.
            return CopyRecord(value, type);
        }

        if (value is SceneObject || value is Component)
        {
            // Inside the copied hierarchy: the copy; outside (a template, the player): the same object.
            return map.TryGetValue(value, out var inside) ? inside : value;
        }

        if (map.TryGetValue(value, out var already))
        {
            return already;
        }

        if (value is Array array)
        {
            if (AlwaysKept(type.GetElementType()!))
            {
                var same = (Array)array.Clone();
                map[value] = same;
                return same;
            }

            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i)), i);
            }

            return copy;
        }

        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The constructor every list type keeps in an ahead-of-time build: the one field initialisers call.
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            for (var i = 0; i < list.Count; i++)
            {
                copy.Add(CopyValue(list[i]));
            }

            return copy;
        }

        return CopyRecord(value, type);
    }

    private object CopyRecord(object value, Type type)
    {
        // The shallow copy already holds every kept value; only fields whose copy differs are written again.
        var copy = ShallowCopy(value);
        map[value] = copy;
        var fields = RecordFields.GetOrAdd(type, CollectRecordFields);
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var original = field.GetValue(value);
            var copied = CopyValue(original);
            if (!ReferenceEquals(copied, original))
            {
                field.SetValue(copy, copied);
            }
        }

        return copy;
    }

    private readonly record struct CopiedField(FieldInfo Field, bool Kept);
}
