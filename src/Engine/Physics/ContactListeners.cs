using System.Collections.Concurrent;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Physics;

/// <summary>
/// Makes the contact calls on one scene object's behaviours, in component order, skipping the behaviours whose type
/// does not override the call: a pair's stay calls reached several hundred empty methods a step. The list is made
/// again when the object's components change. Components are only appended or removed, so a different count or a
/// different last component tells; a call that changes them hands the rest of the walk to the components as they
/// are then, as a walk over them would have gone on.
/// </summary>
internal sealed class ContactListeners
{
    private static readonly ConcurrentDictionary<Type, ContactHooks> HooksByType = new();
    private static readonly Type[] TakesCollider = [typeof(Collider)];
    private static readonly Type[] TakesCollision = [typeof(Collision)];
    private ContactListener[] listeners = [];
    private int count = -1;
    private Component? last;

    public void Raise(SceneObject obj, Collider other, bool trigger, Collision? collision, ContactPhase phase)
    {
        var components = obj.ComponentList;
        if (Changed(components))
        {
            Rebuild(components);
        }

        var wanted = HookFor(trigger, phase);
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            var listener = current[i];
            if ((listener.Hooks & wanted) == 0 || !listener.Behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            Call(listener.Behaviour, other, trigger, collision, phase);
            if (Changed(components))
            {
                RaiseFrom(components, listener.Index + 1, wanted, other, trigger, collision, phase);
                return;
            }
        }
    }

    /// <summary>
    /// Looks up the behaviour types of an object joining the simulation, so the reflection this takes happens as
    /// the object is made rather than in the step where it first touches something.
    /// </summary>
    public static void LearnTypes(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                HooksOf(behaviour.GetType());
            }
        }
    }

    /// <summary>The calls <paramref name="type"/> overrides.</summary>
    public static ContactHooks HooksOf(Type type) => HooksByType.GetOrAdd(type, static t =>
        Overrides(t, nameof(Behaviour.OnTriggerEnter), TakesCollider, ContactHooks.TriggerEnter)
        | Overrides(t, nameof(Behaviour.OnTriggerStay), TakesCollider, ContactHooks.TriggerStay)
        | Overrides(t, nameof(Behaviour.OnTriggerExit), TakesCollider, ContactHooks.TriggerExit)
        | Overrides(t, nameof(Behaviour.OnCollisionEnter), TakesCollision, ContactHooks.CollisionEnter)
        | Overrides(t, nameof(Behaviour.OnCollisionStay), TakesCollision, ContactHooks.CollisionStay)
        | Overrides(t, nameof(Behaviour.OnCollisionExit), TakesCollision, ContactHooks.CollisionExit));

    private static ContactHooks Overrides(Type type, string name, Type[] argument, ContactHooks hook) =>
        HookOverrides.Overrides(type, typeof(Behaviour), name, argument) ? hook : ContactHooks.None;

    private static ContactHooks HookFor(bool trigger, ContactPhase phase) => phase switch
    {
        ContactPhase.Enter => trigger ? ContactHooks.TriggerEnter : ContactHooks.CollisionEnter,
        ContactPhase.Stay => trigger ? ContactHooks.TriggerStay : ContactHooks.CollisionStay,
        _ => trigger ? ContactHooks.TriggerExit : ContactHooks.CollisionExit,
    };

    /// <summary>The walk over the components as they stand, from <paramref name="start"/> on.</summary>
    private static void RaiseFrom(List<Component> components, int start, ContactHooks wanted, Collider other, bool trigger, Collision? collision, ContactPhase phase)
    {
        for (var i = start; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.IsActiveAndEnabled && (HooksOf(behaviour.GetType()) & wanted) != 0)
            {
                Call(behaviour, other, trigger, collision, phase);
            }
        }
    }

    private static void Call(Behaviour behaviour, Collider other, bool trigger, Collision? collision, ContactPhase phase)
    {
        if (trigger)
        {
            switch (phase)
            {
                case ContactPhase.Enter:
                    behaviour.OnTriggerEnter(other);
                    break;
                case ContactPhase.Stay:
                    behaviour.OnTriggerStay(other);
                    break;
                default:
                    behaviour.OnTriggerExit(other);
                    break;
            }

            return;
        }

        switch (phase)
        {
            case ContactPhase.Enter:
                behaviour.OnCollisionEnter(collision!);
                break;
            case ContactPhase.Stay:
                behaviour.OnCollisionStay(collision!);
                break;
            default:
                behaviour.OnCollisionExit(collision!);
                break;
        }
    }

    private bool Changed(List<Component> components) =>
        components.Count != count || (count > 0 && !ReferenceEquals(components[count - 1], last));

    /// <summary>Sized to the listeners found, since objects have none or one or two and many are made while a level runs.</summary>
    private void Rebuild(List<Component> components)
    {
        count = components.Count;
        last = count > 0 ? components[count - 1] : null;
        var found = 0;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is Behaviour behaviour && HooksOf(behaviour.GetType()) != ContactHooks.None)
            {
                found++;
            }
        }

        if (found != listeners.Length)
        {
            listeners = found == 0 ? [] : new ContactListener[found];
        }

        var at = 0;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is Behaviour behaviour && HooksOf(behaviour.GetType()) is var hooks and not ContactHooks.None)
            {
                listeners[at++] = new ContactListener(behaviour, i, hooks);
            }
        }
    }
}
