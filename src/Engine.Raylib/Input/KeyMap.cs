using Corvane.Engine.Input;
using Raylib_cs;

namespace Corvane.Engine.Raylib.Input;

/// <summary>Which raylib key each engine key reads.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] ByKey = Build();

    /// <summary>Every engine key except <see cref="Key.None"/>, in enum order.</summary>
    public static IReadOnlyList<Key> Keys { get; } = BuildKeys();

    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)ByKey.Length ? ByKey[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] Build()
    {
        var values = Enum.GetValues<Key>();
        var map = new KeyboardKey[values.Length];
        for (var i = (int)Key.A; i <= (int)Key.Z; i++)
        {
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

    private static Key[] BuildKeys()
    {
        var values = Enum.GetValues<Key>();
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
