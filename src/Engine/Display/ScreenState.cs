using System.Numerics;

namespace Corvane.Engine.Display;

/// <summary>The size of the window (or of the headless screen) and the part of it safe for controls.</summary>
public sealed class ScreenState
{
    private Rect? safeArea;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>The usable rectangle in pixels, origin bottom-left; the whole screen unless a host narrows it.</summary>
    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0f, 0f, Width, Height);
        set => safeArea = value;
    }

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void ClearSafeArea() => safeArea = null;
}
