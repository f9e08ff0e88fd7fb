using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Physics;
using Corvane.Engine.Tweening;

namespace Corvane.Engine.Runtime;

/// <summary>
/// Everything one running game holds: clock, input, scene, physics, tweens, routines, services and log.
/// The static facades (<see cref="Time"/>, <see cref="Input.Input"/>, ...) read the current context of the thread.
/// Each subsystem adds its members in a partial file of its own folder.
/// </summary>
public sealed partial class EngineContext
{
    [ThreadStatic]
    private static EngineContext? current;

    public EngineContext(int seed = 0)
    {
        Time = new TimeState();
        Routines = new RoutineScheduler(Time);
        DelayedCalls = new DelayedCalls(Time);
        Random = new RandomSource(seed);
        Scene = new Scene("Scene");
    }

    /// <summary>The context of this thread; throws when none was made current.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine context is current on this thread.");

    public static EngineContext? CurrentOrNull => current;

    public TimeState Time { get; }

    public InputState Input { get; } = new();

    public TouchState Touch { get; } = new();

    public ScreenState Screen { get; } = new();

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public RandomSource Random { get; }

    public LogHub Log { get; } = new();

    public Scene Scene { get; private set; }

    public PhysicsWorld Physics { get; } = new();

    public TweenSystem Tweens { get; } = new();

    /// <summary>The values of the game's <see cref="ContextSlot{T}"/> keys (its registry, its singletons); cleared with the scene.</summary>
    public SlotStore Slots { get; } = new();

    /// <summary>Makes this the context the facades use on this thread.</summary>
    public EngineContext MakeCurrent()
    {
        current = this;
        return this;
    }

    /// <summary>Clears the thread's current context if it is this one.</summary>
    public void Release()
    {
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>Step 2 of the frame: the input snapshot, display elements first, then fingers, then colliders.</summary>
    internal void RunInputPhase()
    {
        Input.BeginFrame();
        Gamepad.BeginFrame();
        RouteDisplayPointer();
        Touch.Raise(Input, Gamepad, Screen.Width, Time.UnscaledDeltaTime);
        RouteWorldPointer();
    }

    /// <summary>Gives presses, drags and releases to the topmost interactable display element.</summary>
    partial void RouteDisplayPointer();

    /// <summary>Raises the pointer hooks of behaviours whose collider is under the pointer.</summary>
    partial void RouteWorldPointer();

    /// <summary>
    /// Removes every object of the scene (with their destroy calls), forgets the slot values, and starts an empty
    /// scene. The old objects' destroy calls still see the slots. Internal because it must
    /// not run inside a pass over the scene: game code loads scenes through <see cref="Services.SceneLoader"/>, which waits for the frame's end.
    /// </summary>
    internal Scene ReplaceScene(string name)
    {
        Scene.Clear();
        Pool.Clear();
        Routines.Clear();
        DelayedCalls.Clear();
        Tweens.KillAll();
        Slots.Clear();
        Scene = new Scene(name);
        return Scene;
    }
}
