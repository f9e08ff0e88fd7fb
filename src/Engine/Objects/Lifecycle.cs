/*
 * Tracks awake and enabled state in flags on the component: Activate ends in Enable, and
 * Deactivate calls HandleDisable only if EnabledLive is still set.
 */
namespace Corvane.Engine.Objects;

/// <summary>The awake, enable and disable transitions every component goes through.</summary>
internal static class Lifecycle
{
    /// <summary>Brings a component of a live object up to date: awake once, then enable when switched on.</summary>
    public static void Activate(Component component)
    {
        if (component.IsDestroyed || !component.SceneObject.IsLive)
        {
            return;
        }

        if (!component.Awoken)
        {
            // Set before the call, so an Activate reached from inside HandleAwake does not awake
            // the component twice.
            component.Awoken = true;
            component.HandleAwake();
            // HandleAwake can destroy the component or end its object's live state, so both are
            // checked again.
            if (component.IsDestroyed || !component.SceneObject.IsLive)
            {
                return;
            }
        }

        Enable(component);
    }

    public static void Enable(Component component)
    {
        if (component.EnabledLive || !component.EnabledSelf || !component.SceneObject.IsLive || component.IsDestroyed)
        {
            return;
        }

        component.EnabledLive = true;
        component.RefreshPasses();
        if (!component.Started)
        {
            component.SceneObject.Scene!.QueueStart(component);
        }

        component.HandleEnable();
    }

    public static void Deactivate(Component component, bool stopRoutines)
    {
        // Precedes the EnabledLive check, so routines and invokes stop even on an already disabled
        // behaviour.
        if (stopRoutines && component is Behaviour behaviour)
        {
            behaviour.StopAllRoutines();
            behaviour.CancelInvoke();
        }

        if (!component.EnabledLive)
        {
            return;
        }

        // Cleared before HandleDisable, so a nested Deactivate returns early.
        component.EnabledLive = false;
        component.RefreshPasses();
        component.HandleDisable();
    }
}
