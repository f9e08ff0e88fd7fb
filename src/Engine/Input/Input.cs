/*
 * Forwards reads to the current context's InputState, which answers from its last BeginFrame
 * snapshot, so a write made mid-frame shows only after the next one.
 */
using System.Numerics;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Input;

/// <summary>The current frame's keys, mouse buttons, pointer and wheel.</summary>
public static class Input
{
    private static InputState State => EngineContext.Current.Input;

    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>
    /// Sum of the AddScroll calls between the last two snapshots.
    /// </summary>
    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>
    /// Buttons run from 0 to 2; another index throws IndexOutOfRangeException.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
}
