/*
 * Translates between the engine's keys and raylib's key codes through lookup tables built once,
 * when the class is first used. Build fills the forward table, BuildKeys lists the usable keys,
 * and BuildIndexByRaylib inverts the two. RaylibInput turns an event's code into a position in
 * Keys with IndexOf, while WindowEvents uses ToRaylib to choose which keys to poll.
 */
using Corvane.Engine.Input;
using Raylib_cs;

namespace Corvane.Engine.Raylib.Input;

/// <summary>Which raylib key each engine key reads.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] ByKey = Build();

    /// <summary>Every engine key except <see cref="Key.None"/>, in enum order.</summary>
    public static IReadOnlyList<Key> Keys { get; } = BuildKeys();

    /// <summary>
    /// Must stay below ByKey and Keys: static initializers run in textual order, and this one reads
    /// both.
    /// </summary>
    private static readonly int[] IndexByRaylib = BuildIndexByRaylib();

    /// <summary>
    /// The uint cast turns a negative value into a huge one, so one comparison rejects both ends of
    /// the range.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)ByKey.Length ? ByKey[(int)key] : KeyboardKey.Null;

    /// <summary>The index in <see cref="Keys"/> of the engine key that raylib key code <paramref name="code"/> reads, or -1 for a key the engine does not know.</summary>
    public static int IndexOf(int code) => (uint)code < (uint)IndexByRaylib.Length ? IndexByRaylib[code] : -1;

    private static KeyboardKey[] Build()
    {
        var values = Enum.GetValues<Key>();
        // Indexed by the enum's numeric value, so Key's values must run from 0 without gaps. An
        // entry left unset stays KeyboardKey.Null.
        var map = new KeyboardKey[values.Length];
        for (var i = (int)Key.A; i <= (int)Key.Z; i++)
        {
            // Needs both enums to list the letters consecutively: Key.C is 2 past Key.A, giving
            // KeyboardKey.A + 2, which is C.
            map[i] = KeyboardKey.A + (i - (int)Key.A);
        }

        for (var i = (int)Key.Alpha0; i <= (int)Key.Alpha9; i++)
        {
            map[i] = KeyboardKey.Zero + (i - (int)Key.Alpha0);
        }

        for (var i = (int)Key.F1; i <= (int)Key.F12; i++)
        {
            map[i] = KeyboardKey.F1 + (i - (int)Key.F1);
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftArrow] = KeyboardKey.Left;
        map[(int)Key.RightArrow] = KeyboardKey.Right;
        map[(int)Key.UpArrow] = KeyboardKey.Up;
        map[(int)Key.DownArrow] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        return map;
    }

    private static int[] BuildIndexByRaylib()
    {
        var highest = 0;
        foreach (var key in Keys)
        {
            highest = Math.Max(highest, (int)ToRaylib(key));
        }

        var index = new int[highest + 1];
        // 0 is a real position in Keys, so unmapped codes need -1. The keypad's Enter, polled by
        // WindowEvents, gets it and RaylibInput skips that event.
        Array.Fill(index, -1);
        for (var i = 0; i < Keys.Count; i++)
        {
            index[(int)ToRaylib(Keys[i])] = i;
        }

        return index;
    }

    private static Key[] BuildKeys()
    {
        var values = Enum.GetValues<Key>();
        // One shorter because None is left out.
        var keys = new Key[values.Length - 1];
        var n = 0;
        foreach (var key in values)
        {
            if (key != Key.None)
            {
                keys[n++] = key;
            }
        }

        return keys;
    }
}
