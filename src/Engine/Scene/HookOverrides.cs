using System.Reflection;

namespace Corvane.Engine;

/// <summary>
/// Whether a type overrides a hook that one of its base classes declares, found by reflection: callers keep the
/// answer per type.
/// </summary>
public static class HookOverrides
{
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

    /// <summary>Whether <paramref name="type"/>'s hook <paramref name="name"/> is declared below <paramref name="root"/>.</summary>
    public static bool Overrides(Type type, Type root, string name, Type[]? parameters = null)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters ?? Type.EmptyTypes);
        return method != null && method.DeclaringType != root;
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
}
