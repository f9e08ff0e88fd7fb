using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Engine.Objects;

/// <summary>
/// Whether a type overrides a hook that one of its base classes declares, found by reflection: callers keep the
/// answer per type.
/// </summary>
/// <remarks>
/// Each class below the root is read once for the instance methods it declares, and that list serves every type
/// derived from it. Asking each type by name searched its whole class chain once per hook; on the native build each
/// such query reads every method of the chain, about 10 µs for each type and hook.
/// </remarks>
public static class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, DeclaredMethod[]> DeclaredByType = new();

    /// <summary>The pointer hooks by name, as <see cref="Behaviour"/> declares them (and a state machine's states).</summary>
    public static IReadOnlyList<string> PointerHooks { get; } =
    [
        nameof(Behaviour.OnMouseDown),
        nameof(Behaviour.OnMouseDrag),
        nameof(Behaviour.OnMouseEnter),
        nameof(Behaviour.OnMouseExit),
        nameof(Behaviour.OnMouseOver),
        nameof(Behaviour.OnMouseUp),
        nameof(Behaviour.OnMouseUpAsButton),
    ];

    /// <summary>
    /// Whether <paramref name="type"/>'s instance method <paramref name="name"/> taking exactly
    /// <paramref name="parameters"/> (none when null) is declared below <paramref name="root"/>: by the type itself,
    /// or by a base class that does not keep it private.
    /// </summary>
    public static bool Overrides(Type type, Type root, string name, Type[]? parameters = null)
    {
        parameters ??= Type.EmptyTypes;
        for (var level = type; level != null && level != root; level = level.BaseType)
        {
            var methods = DeclaredByType.GetOrAdd(level, ReadDeclared);
            for (var i = 0; i < methods.Length; i++)
            {
                var method = methods[i];
                if (method.Name == name && (level == type || !method.Method.IsPrivate) && Takes(method.Method, parameters))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="type"/> overrides any of the parameterless hooks <paramref name="names"/>.</summary>
    public static bool OverridesAny(Type type, Type root, IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (Overrides(type, root, names[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static DeclaredMethod[] ReadDeclared(Type type)
    {
        var methods = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        var declared = new DeclaredMethod[methods.Length];
        for (var i = 0; i < methods.Length; i++)
        {
            declared[i] = new DeclaredMethod(methods[i].Name, methods[i]);
        }

        return declared;
    }

    private static bool Takes(MethodInfo method, Type[] parameters)
    {
        if (method.IsGenericMethodDefinition)
        {
            return false;
        }

        var taken = method.GetParameters();
        if (taken.Length != parameters.Length)
        {
            return false;
        }

        for (var i = 0; i < taken.Length; i++)
        {
            if (taken[i].ParameterType != parameters[i])
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct DeclaredMethod(string Name, MethodInfo Method);
}
