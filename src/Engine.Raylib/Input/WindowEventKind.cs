namespace Corvane.Engine.Raylib.Input;

/// <summary>What a <see cref="WindowEvent"/> reports.</summary>
internal enum WindowEventKind
{
    Key,
    Button,
    Scroll,
}
