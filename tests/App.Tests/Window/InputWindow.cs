using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Objects;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;

namespace Corvane.App.Tests.Window;

/// <summary>
/// A shown 540×960 window that xdotool can find by its title, with buttons "A" (bottom left) and "B" (bottom right)
/// and nothing above them: the track. Everything the game hears is written to <see cref="Seen"/> in order.
/// </summary>
internal sealed class InputWindow : IDisposable
{
    public static readonly Rect ButtonA = new(20f, 20f, 200f, 100f);
    public static readonly Rect ButtonB = new(320f, 20f, 200f, 100f);

    /// <summary>A point of the track, above the buttons.</summary>
    public static readonly Vector2 Track = new(270f, 600f);

    public InputWindow(bool hookWindowEvents = true)
    {
        Context = new EngineContext();
        Context.MakeCurrent();
        Title = "Corvane input test " + Guid.NewGuid().ToString("N");

        var canvas = new SceneObject("Canvas").AddComponent<DisplayCanvas>();
        Button("A", ButtonA, canvas);
        Button("B", ButtonB, canvas);
        Context.Touch.FingerUpdate += finger => Seen.Add(finger.Down ? "finger down" : "finger held");
        Probe = new SceneObject("Probe").AddComponent<InputProbe>();

        Host = new RaylibHost(Context, new RaylibHostOptions { Audio = false, Title = Title, HookWindowEvents = hookWindowEvents });
    }

    public EngineContext Context { get; }

    public RaylibHost Host { get; }

    public string Title { get; }

    public List<string> Seen { get; } = new();

    public InputProbe Probe { get; }

    /// <summary>xdotool's window stack with this window on it, focused for keys.</summary>
    public string[] Find() => ["search", "--sync", "--name", Title, "windowfocus", "--sync", "%1"];

    /// <summary>xdotool's words to move the pointer onto an engine point (origin bottom-left) of this window.</summary>
    public string[] MoveTo(Vector2 point) =>
        ["mousemove", "--window", "%1", ((int)point.X).ToString(), ((int)(Context.Screen.Height - point.Y)).ToString()];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Frame(1f / 60f);
        }
    }

    public void Dispose() => Host.Dispose();

    private void Button(string name, Rect pixels, DisplayCanvas canvas)
    {
        var element = new SceneObject(name, canvas.SceneObject);
        var rect = element.AddComponent<DisplayRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = pixels.Size;
        rect.AnchoredPosition = pixels.Min;
        element.AddComponent<RoundedImage>();
        element.AddComponent<DisplayButton>().Clicked += () => Seen.Add(name);
    }

    /// <summary>What a behaviour of the game sees of the keyboard and the pointer events, frame by frame.</summary>
    public sealed class InputProbe : Behaviour
    {
        public int TabPresses { get; private set; }

        public int MostPointerEventsInAFrame { get; private set; }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Tab))
            {
                TabPresses++;
            }

            MostPointerEventsInAFrame = Math.Max(MostPointerEventsInAFrame, EngineContext.Current.Input.PointerEvents.Count);
        }
    }
}
