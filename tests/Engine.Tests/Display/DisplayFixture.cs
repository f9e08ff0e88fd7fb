using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Display;

/// <summary>Builds a screen-space canvas and elements on it, and drives the mouse the way a player would.</summary>
internal sealed class DisplayFixture : IDisposable
{
    public DisplayFixture(int width = 540, int height = 960)
    {
        Scene = TestScene.Create();
        Scene.Context.Screen.Resize(width, height);
        Canvas = new SceneObject("Canvas").AddComponent<DisplayCanvas>();
    }

    public TestScene Scene { get; }

    public DisplayCanvas Canvas { get; }

    /// <summary>An element of the given kind, anchored and sized in canvas units, under <paramref name="parent"/> or the canvas.</summary>
    public T Add<T>(string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position, SceneObject? parent = null)
        where T : Component, new()
    {
        var obj = new SceneObject(name, parent ?? Canvas.SceneObject);
        var rect = obj.AddComponent<DisplayRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    /// <summary>A button with an image, its rectangle given in canvas units from the bottom-left corner.</summary>
    public DisplayButton Button(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var button = Add<DisplayButton>(name, Vector2.Zero, Vector2.Zero, new Vector2(width, height), new Vector2(x, y), parent);
        button.SceneObject.AddComponent<DisplayImage>();
        return button;
    }

    public void Press(float x, float y)
    {
        Scene.Context.Input.SetMousePosition(new Vector2(x, y));
        Scene.Context.Input.SetMouseButton(0, true);
        Scene.Step();
    }

    public void MoveTo(float x, float y)
    {
        Scene.Context.Input.SetMousePosition(new Vector2(x, y));
        Scene.Step();
    }

    public void Release()
    {
        Scene.Context.Input.SetMouseButton(0, false);
        Scene.Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>A press and release that both come before the next frame, as a touchpad's tap does; no frame is run.</summary>
    public void TapBetweenFrames(float x, float y)
    {
        Scene.Context.Input.SetMousePosition(new Vector2(x, y));
        Scene.Context.Input.SetMouseButton(0, true);
        Scene.Context.Input.SetMouseButton(0, false);
    }

    public void Dispose() => Scene.Dispose();
}
