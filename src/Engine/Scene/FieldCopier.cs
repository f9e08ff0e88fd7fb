using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Engine;

/// <summary>
/// Copies fields from an original component to its copy: scene references inside the copied hierarchy are
/// re-pointed, outside ones kept, containers and plain records copied deeply, shared assets kept.
/// </summary>
/// <remarks>
/// What a value of each type needs is worked out once per type (<see cref="CopyPlan"/>), and the fields a class
/// declares once per class of the chain, shared by the types derived from it: the reflection this takes is most of
/// what the first copy of a type costs on the native build.
/// </remarks>
internal sealed class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, CopiedField[]> ComponentFields = new();
    private static readonly ConcurrentDictionary<Type, CopiedField[]> DeclaredComponentFields = new();
    private static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();
    private static readonly ConcurrentDictionary<Type, bool> KeptAsIs = new();
    private static readonly ConcurrentDictionary<Type, bool> MarkedShared = new();
    private static readonly ConcurrentDictionary<Type, ConstructorInvoker?> Constructors = new();

    private static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    private readonly Dictionary<object, object> map;

    public FieldCopier(Dictionary<object, object> map)
    {
        this.map = map;
    }

    private enum CopyKind
    {
        /// <summary>The copy holds the very same value.</summary>
        Kept,

        /// <summary>A scene object or component: its copy when inside the copied hierarchy, else the same one.</summary>
        SceneReference,

        /// <summary>A struct that holds references: copied field by field, like a record.</summary>
        Struct,

        /// <summary>An array whose elements are always kept: one shallow copy.</summary>
        KeptArray,

        /// <summary>Any other array: each element copied.</summary>
        Array,

        /// <summary>A <see cref="List{T}"/>: each item copied into a new list.</summary>
        List,

        /// <summary>Any other class: a shallow copy, then the fields whose copy differs.</summary>
        Record,
    }

    /// <summary>
    /// A fresh <paramref name="type"/> from its parameterless constructor, public or not, looked up once per type.
    /// </summary>
    /// <exception cref="MissingMethodException">The type has no parameterless constructor.</exception>
    public static object Construct(Type type)
    {
        // An invoker skips the argument checks and copying ConstructorInfo.Invoke does on every call.
        var constructor = Constructors.GetOrAdd(type, static t =>
            t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } found
                ? ConstructorInvoker.Create(found)
                : null);
        return constructor != null
            ? constructor.Invoke()
            : throw new MissingMethodException($"Cannot copy {type.Name}: it has no parameterless constructor.");
    }

    public void CopyFields(Component source, Component target)
    {
        var fields = ComponentFields.GetOrAdd(source.GetType(), CollectComponentFields);
        for (var i = 0; i < fields.Length; i++)
        {
            var (field, kept, plain) = fields[i];
            if (plain != null)
            {
                plain.Copy(source, target);
                continue;
            }

            var value = field.GetValue(source);
            field.SetValue(target, kept ? value : CopyValue(value));
        }
    }

    /// <summary>The copied fields of a component type: its own first, then each base class's up to the component.</summary>
    private static CopiedField[] CollectComponentFields(Type type)
    {
        var fields = new List<CopiedField>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            fields.AddRange(DeclaredComponentFields.GetOrAdd(t, CollectDeclaredComponentFields));
        }

        return fields.ToArray();
    }

    /// <summary>The public fields a class declares, and those marked serialized; read-only ones only when marked.</summary>
    private static CopiedField[] CollectDeclaredComponentFields(Type type)
    {
        var fields = new List<CopiedField>();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (IsCopied(field))
            {
                fields.Add(new CopiedField(field, AlwaysKept(field.FieldType), PlainField.For(field)));
            }
        }

        return fields.ToArray();
    }

    /// <summary>Whether a copy gets this field of a component from its original: public writable fields, and those marked serialized.</summary>
    public static bool IsCopied(FieldInfo field) => (field.IsPublic && !field.IsInitOnly) || field.IsDefined(typeof(SerializedAttribute));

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

    /// <summary>
    /// Plain values, and shared things such as texts, delegates and assets: the copy holds the very same. A struct is
    /// kept when each of its fields always is, since copying it field by field would give the same struct.
    /// </summary>
    public static bool IsKeptAsIs(Type type) => KeptAsIs.GetOrAdd(type, static t =>
        t.IsValueType
            ? FieldsAlwaysKept(t)
            : t == typeof(string)
              || typeof(Delegate).IsAssignableFrom(t)
              || typeof(Type).IsAssignableFrom(t)
              || typeof(MemberInfo).IsAssignableFrom(t)
              || IsSharedAsset(t)
              || IsRuntimeComparer(t));

    /// <summary>Whether the type or a base class is marked <see cref="SharedAssetAttribute"/>, each class looked at once.</summary>
    private static bool IsSharedAsset(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (MarkedShared.GetOrAdd(t, static c => c.IsDefined(typeof(SharedAssetAttribute), inherit: false)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// One of the runtime's own comparers (a dictionary's string comparer, say): an immutable rule, so a copied
    /// dictionary shares its original's as it shares a delegate. A comparer of ours may hold scene references and is
    /// copied like any record.
    /// </summary>
    private static bool IsRuntimeComparer(Type type)
    {
        if (type.Assembly != typeof(object).Assembly)
        {
            return false;
        }

        if (typeof(IEqualityComparer).IsAssignableFrom(type) || typeof(IComparer).IsAssignableFrom(type))
        {
            return true;
        }

        foreach (var contract in type.GetInterfaces())
        {
            if (contract.IsGenericType
                && contract.GetGenericTypeDefinition() is var definition
                && (definition == typeof(IEqualityComparer<>) || definition == typeof(IComparer<>)))
            {
                return true;
            }
        }

        return false;
    }

    // Walks the fields rather than asking RuntimeHelpers through reflection, which an ahead-of-time build cannot.
    private static bool FieldsAlwaysKept(Type valueType)
    {
        if (valueType.IsPrimitive || valueType.IsEnum)
        {
            return true;
        }

        foreach (var field in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var type = field.FieldType;
            if (!type.IsPointer && !type.IsFunctionPointer && !AlwaysKept(type))
            {
                return false;
            }
        }

        return true;
    }

    private static CopyPlan PlanFor(Type type)
    {
        if (IsKeptAsIs(type))
        {
            return CopyPlan.Kept;
        }

        if (type.IsValueType)
        {
            return new CopyPlan(CopyKind.Struct, CollectRecordFields(type));
        }

        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            return CopyPlan.SceneReference;
        }

        if (type.IsArray)
        {
            return AlwaysKept(type.GetElementType()!) ? CopyPlan.KeptArray : CopyPlan.Array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CopyPlan.List;
        }

        return new CopyPlan(CopyKind.Record, CollectRecordFields(type));
    }

    private object? CopyValue(object? value)
    {
        if (value == null)
        {
            return null;
        }

        var plan = Plans.GetOrAdd(value.GetType(), PlanFor);
        switch (plan.Kind)
        {
            case CopyKind.Kept:
                return value;
            case CopyKind.Struct:
                return CopyRecord(ShallowCopy(value), value, plan.Fields);
            case CopyKind.SceneReference:
                // Inside the copied hierarchy: the copy; outside (a template, the player): the same object.
                return map.TryGetValue(value, out var inside) ? inside : value;
        }

        if (map.TryGetValue(value, out var already))
        {
            return already;
        }

        switch (plan.Kind)
        {
            case CopyKind.KeptArray:
            {
                var same = ((Array)value).Clone();
                map[value] = same;
                return same;
            }

            case CopyKind.Array:
                return CopyArray((Array)value);
            case CopyKind.List:
                return CopyList((IList)value);
            default:
            {
                var copy = ShallowCopy(value);
                map[value] = copy;
                return CopyRecord(copy, value, plan.Fields);
            }
        }
    }

    private Array CopyArray(Array array)
    {
        if (array is object[] items)
        {
            // Same type and length as the original, so each element copied goes back in its place.
            var copied = (object[])items.Clone();
            map[array] = copied;
            for (var i = 0; i < copied.Length; i++)
            {
                copied[i] = CopyValue(copied[i])!;
            }

            return copied;
        }

        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        map[array] = copy;
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList list)
    {
        // The constructor every list type keeps in an ahead-of-time build: the one field initialisers call.
        var copy = (IList)Construct(list.GetType());
        map[list] = copy;
        for (var i = 0; i < list.Count; i++)
        {
            copy.Add(CopyValue(list[i]));
        }

        return copy;
    }

    /// <summary>Fills <paramref name="copy"/>, a shallow copy of <paramref name="original"/>, where a field's copy differs from what it holds.</summary>
    private object CopyRecord(object copy, object original, FieldInfo[] fields)
    {
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var value = field.GetValue(original);
            var copied = CopyValue(value);
            if (!ReferenceEquals(copied, value))
            {
                field.SetValue(copy, copied);
            }
        }

        return copy;
    }

    /// <summary>A copied field; <paramref name="Plain"/> copies it in place when its type is a common plain one.</summary>
    private readonly record struct CopiedField(FieldInfo Field, bool Kept, PlainField? Plain);

    private sealed record CopyPlan(CopyKind Kind, FieldInfo[] Fields)
    {
        public static readonly CopyPlan Kept = new(CopyKind.Kept, []);
        public static readonly CopyPlan SceneReference = new(CopyKind.SceneReference, []);
        public static readonly CopyPlan KeptArray = new(CopyKind.KeptArray, []);
        public static readonly CopyPlan Array = new(CopyKind.Array, []);
        public static readonly CopyPlan List = new(CopyKind.List, []);
    }
}
