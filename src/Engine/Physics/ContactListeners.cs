using System.Collections.Concurrent;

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

    /// <summary>The calls <paramref name="type"/> overrides; none for a type that is not a behaviour.</summary>
    public static ContactHooks HooksOf(Type type) => HooksByType.GetOrAdd(type, static t =>
        typeof(Behaviour).IsAssignableFrom(t) ? Overridden(HookOverrides.Specimen<Behaviour>(t)) : ContactHooks.None);

    private static ContactHooks Overridden(Behaviour specimen) =>
        Overrides(new Action<Collider>(specimen.OnTriggerEnter), ContactHooks.TriggerEnter)
        | Overrides(new Action<Collider>(specimen.OnTriggerStay), ContactHooks.TriggerStay)
        | Overrides(new Action<Collider>(specimen.OnTriggerExit), ContactHooks.TriggerExit)
        | Overrides(new Action<Collision>(specimen.OnCollisionEnter), ContactHooks.CollisionEnter)
        | Overrides(new Action<Collision>(specimen.OnCollisionStay), ContactHooks.CollisionStay)
        | Overrides(new Action<Collision>(specimen.OnCollisionExit), ContactHooks.CollisionExit);

    private static ContactHooks Overrides(Delegate hook, ContactHooks flag) =>
        HookOverrides.Overrides(hook, typeof(Behaviour)) ? flag : ContactHooks.None;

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
