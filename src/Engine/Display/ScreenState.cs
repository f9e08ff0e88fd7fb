using System.Numerics;
using Corvane.Engine.Replay;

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

    /// <summary>Whether the window has the keyboard and is not minimised; a headless screen always has.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Sees every change of size, when the context records its input.</summary>
    internal InputRecorder? Recorder { get; set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (Recorder != null && (width != Width || height != Height))
        {
            Recorder.Add(InputEvent.ForScreenSize(width, height));
        }

        Width = width;
        Height = height;
    }

    public void SetFocus(bool focused)
    {
        if (Recorder != null && focused != HasFocus)
        {
            Recorder.Add(InputEvent.ForFocus(focused));
        }

        HasFocus = focused;
    }

    public void ClearSafeArea() => safeArea = null;
}
