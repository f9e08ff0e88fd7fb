/*
 * Builds the small scene the window tests share and owns the host that draws it. The constructor
 * makes the context current, fills the scene and creates the host last; a test then changes
 * objects through the properties and calls Frame to draw and read back, or Step just to let time
 * pass. Both advance the game by 1/60 s per frame. The static positions are the ones the scene is
 * built from, so tests can project them instead of repeating coordinates.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.App.Tests.Window;

/// <summary>
/// A hidden 540×960 window over a small scene: a camera behind the origin looking along +z, a sun, a red cube on
/// the right (+x), a blue sphere on the left, a label above the middle and a yellow button near the bottom.
/// </summary>
internal sealed class SceneWindow : IDisposable
{
    public static readonly Vector3 CubePosition = new(2.5f, 0f, 4f);
    public static readonly Vector3 SpherePosition = new(-2.5f, 0f, 4f);
    public static readonly Vector3 LabelPosition = new(0f, 3f, 4f);
    /// <summary>
    /// Spans x 170 to 370 and y 60 to 160, centred at (270, 110), the middle of the 540-pixel
    /// width.
    /// </summary>
    public static readonly Rect ButtonRect = new(170f, 60f, 200f, 100f);

    public SceneWindow()
    {
        Context = new EngineContext();
        // SceneObject constructors are given no context, so this one has to be current before the
        // first of them runs.
        Context.MakeCurrent();

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 1f, -6f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.ClearFlags = CameraClear.SolidColor;
        // A dark grey that none of the tests' colour checks accepts, so a pixel with no shape on
        // it cannot pass for one.
        Camera.BackgroundColor = new Color(0.1f, 0.1f, 0.1f);

        var sun = new SceneObject("Sun").AddComponent<Light>();
        // The sun stands at the origin, so the target is also its direction: down and away from
        // the camera, which lights the faces turned towards the viewer.
        sun.Transform.LookAt(new Vector3(0.3f, -1f, 1f));

        Cube = Solid("Cube", Primitives.Cube(2f), CubePosition, new Color(0.9f, 0.1f, 0.1f));
        Solid("Sphere", Primitives.Sphere(1f), SpherePosition, new Color(0.1f, 0.2f, 0.9f));

        var label = new SceneObject("Label").AddComponent<WorldText>();
        label.Transform.Position = LabelPosition;
        label.Text = "HELLO";
        label.FontSize = 10f;
        label.Color = Color.White;

        var canvas = new SceneObject("Canvas").AddComponent<DisplayCanvas>();
        // Must be set before Element is called, which hangs its object under Canvas.
        Canvas = canvas;
        var face = Element<RoundedImage>("Button", ButtonRect);
        face.Color = new Color(1f, 0.85f, 0.1f);
        Button = face.SceneObject.AddComponent<DisplayButton>();

        Host = new RaylibHost(Context, new RaylibHostOptions { Hidden = true, Audio = false });
    }

    public EngineContext Context { get; }

    public RaylibHost Host { get; }

    public Camera Camera { get; }

    public MeshRenderer Cube { get; }

    public DisplayButton Button { get; }

    public DisplayCanvas Canvas { get; }

    /// <summary>An element on the canvas at a pixel rectangle (origin bottom-left), pivot and anchors at its bottom-left.</summary>
    public T Element<T>(string name, Rect pixels)
        where T : Component, new()
    {
        var element = new SceneObject(name, Canvas.SceneObject);
        var rect = element.AddComponent<DisplayRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = pixels.Size;
        // With anchors and pivot all at the bottom-left, the size and offset are the pixel
        // rectangle itself: ButtonRect gives size (200, 100) at (170, 60).
        rect.AnchoredPosition = pixels.Min;
        return element.AddComponent<T>();
    }

    public FrameCapture Frame()
    {
        // The request goes in before the frame is drawn; LastCapture then holds that frame and not
        // an earlier one.
        Host.RequestCapture();
        Host.Frame(1f / 60f);
        return Host.LastCapture!;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Frame(1f / 60f);
        }
    }

    public void Dispose() => Host.Dispose();

    private static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Color color)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Mesh = mesh;
        // Each shape gets a material of its own, so a test can recolour the cube without touching
        // the sphere.
        renderer.SharedMaterial = new Material(name) { BaseColor = color };
        return renderer;
    }
}
