using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Engine;

/// <summary>
/// Puts the fields a copy does not take from its original back to what the type's constructor gives, so that a pooled
/// copy starts as a fresh one: plain values and kept values as a new instance has them, references it has as null
/// cleared, collections it makes emptied in place. A delegate the component made of its own method is kept, as the
/// component would make the same again; a buffer marked <see cref="KeptOnReuseAttribute"/> is kept. Worked out once per
/// type from one instance made for the purpose.
/// </summary>
internal static class FreshFields
{
    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    private enum Action
    {
        /// <summary>Write the value the constructor gives.</summary>
        Write,

        /// <summary>Write null, unless the field holds a delegate of the component's own.</summary>
        WriteNull,

        /// <summary>Empty the collection the component holds.</summary>
        Empty,

        /// <summary>An object the constructor made for the component: left as it is, which the type's own Revive sees to.</summary>
        Leave,
    }

    /// <summary>Resets the fields declared below <see cref="Behaviour"/> (or <see cref="Component"/>), which those classes reset themselves.</summary>
    public static void Reset(Component component)
    {
        var (pristine, steps) = Plans.GetOrAdd(component.GetType(), MakePlan);
        for (var i = 0; i < steps.Length; i++)
        {
            var (field, action, value, plain) = steps[i];
            switch (action)
            {
                case Action.Write when plain != null:
                    plain.Copy(pristine, component);
                    break;
                case Action.Write:
                    field.SetValue(component, value);
                    break;
                case Action.WriteNull:
                    if (field.GetValue(component) is not Delegate own || !ReferenceEquals(own.Target, component))
                    {
                        field.SetValue(component, null);
                    }

                    break;
                case Action.Empty:
                    switch (field.GetValue(component))
                    {
                        case IList list:
                            list.Clear();
                            break;
                        case IDictionary dictionary:
                            dictionary.Clear();
                            break;
                        case { } other:
                            other.GetType().GetMethod("Clear", Type.EmptyTypes)!.Invoke(other, null);
                            break;
                    }

                    break;
            }
        }
    }

    private static Plan MakePlan(Type type)
    {
        var pristine = FieldCopier.Construct(type);
        var steps = new List<Step>();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (FieldCopier.IsCopied(field) || field.IsDefined(typeof(KeptOnReuseAttribute)))
                {
                    continue;
                }

                var value = field.GetValue(pristine);
                steps.Add(new Step(field, ActionFor(field, value, pristine), value, PlainField.For(field)));
            }
        }

        return new Plan(pristine, steps.ToArray());
    }

    private static Action ActionFor(FieldInfo field, object? value, object pristine)
    {
        if (field.FieldType.IsValueType)
        {
            return Action.Write;
        }

        switch (value)
        {
            case null:
                return Action.WriteNull;
            case Delegate made:
                return ReferenceEquals(made.Target, pristine) ? Action.Leave : Action.Write;
            case Array { Length: 0 }:
                return Action.Write;
            case IList or IDictionary when ((ICollection)value).Count == 0:
                return Action.Empty;
        }

        var valueType = value.GetType();
        if (FieldCopier.IsKeptAsIs(valueType))
        {
            return Action.Write;
        }

        return valueType.Namespace == "System.Collections.Generic" && valueType.GetMethod("Clear", Type.EmptyTypes) != null
            ? Action.Empty
            : Action.Leave;
    }

    /// <summary>One field's reset; a plain value is copied from the pristine instance in place rather than unboxed.</summary>
    private readonly record struct Step(FieldInfo Field, Action Action, object? Value, PlainField? Plain);

    private sealed record Plan(object Pristine, Step[] Steps);
}
