using Corvane.Engine.Raylib.Audio;
using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Raylib.Input;
using Corvane.Engine.Raylib.Rendering;
using Corvane.Engine.Runtime;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Window;

/// <summary>
/// Runs a context's frame loop in a native window at real time: the window's events since the last frame into the
/// input state, in order, the scene and the display layer drawn in step 9 (the scene at half resolution below the
/// high quality level), sounds played from the audio queue, frames paced to the game's target rate capped at the
/// monitor's refresh rate (or to a fixed rate).
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions options;
    private readonly RaylibWindow window;
    private readonly WindowEvents windowEvents;
    private readonly RaylibInput input;
    private readonly RaylibGamepad gamepad = new();
    private readonly FontSet fonts;
    private readonly SceneRenderer sceneRenderer;
    private readonly SceneTarget sceneTarget = new();
    private readonly SceneDepthTest sceneDepth;
    private readonly DisplayRenderer displayRenderer;
    private readonly HostOverlay overlay;
    private readonly AudioPlayer audio;
    private readonly FramePacer pacer;
    private string? capturePath;
    private bool captureRequested;
    private double lastFrameStart = -1;
    private bool disposed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when there is no display to open it on or the GL driver cannot run our shader.</summary>
    public RaylibHost(EngineContext context, RaylibHostOptions? options = null)
    {
        this.options = options ?? new RaylibHostOptions();
        pacer = new FramePacer(this.options.FrameRate);
        Context = context.MakeCurrent();
        Loop = new FrameLoop(Context) { Draw = DrawFrame };
        window = new RaylibWindow(this.options);
        try
        {
            window.SyncScreen(Context.Screen);
            var contextLog = Context.Log;
            Action<string> log = message => contextLog.Write(LogLevel.Info, message);
            fonts = new FontSet(log);
            sceneDepth = new SceneDepthTest();
            sceneRenderer = new SceneRenderer(fonts, sceneDepth);
            displayRenderer = new DisplayRenderer(fonts, log, sceneDepth);
            overlay = new HostOverlay(fonts);
            windowEvents = new WindowEvents(this.options.HookWindowEvents, log);
            input = new RaylibInput(point => overlay.HasPointer(Context, point));
            audio = new AudioPlayer(this.options.Audio, log);
        }
        catch
        {
            // raylib has one window per process: leave none behind (the GL objects made so far go with it).
            window.Dispose();
            throw;
        }

        Stats = new FrameTimeStats();
    }

    public EngineContext Context { get; }

    public FrameLoop Loop { get; }

    public FrameTimeStats Stats { get; }

    /// <summary>The window's windowed size and place now, and whether it is full screen: what a next start restores.</summary>
    public WindowPlacement Placement => window.Placement;

    /// <summary>True when the window's events are heard one by one, false when they are read once a frame.</summary>
    internal bool WindowEventsHeard => windowEvents.Hooked;

    internal SceneRenderer SceneRenderer => sceneRenderer;

    internal DisplayRenderer DisplayRenderer => displayRenderer;

    internal SceneTarget SceneTarget => sceneTarget;

    /// <summary>The pixels of the last frame drawn after <see cref="RequestCapture"/>.</summary>
    public FrameCapture? LastCapture { get; private set; }

    /// <summary>Sizes the window as a player dragging its corner would; the screen follows on the next frame.</summary>
    public void ResizeWindow(int width, int height) => SetWindowSize(width, height);

    /// <summary>Reads back the next frame drawn, and saves it as PNG when a path is given.</summary>
    public void RequestCapture(string? pngPath = null)
    {
        captureRequested = true;
        capturePath = pngPath;
    }

    /// <summary>Runs until the window closes, the stop token fires, the frame count is reached or the replay ends; returns the process exit code.</summary>
    public int Run()
    {
        var frames = 0;
        var limit = options.Frames;
        var stop = options.Stop;
        var playback = options.Playback;
        while (!window.CloseRequested && !stop.IsCancellationRequested && (limit == null || frames < limit))
        {
            var replayed = 0f;
            if (playback != null && !playback.TryNext(Context, out replayed))
            {
                break;
            }

            frames++;
            if (frames == limit && options.ScreenshotPath != null)
            {
                RequestCapture(options.ScreenshotPath);
            }

            var capturing = captureRequested;
            var start = pacer.Seconds;
            if (playback != null)
            {
                ReplayFrame(replayed);
            }
            else
            {
                var delta = lastFrameStart < 0 ? pacer.FirstFrameSeconds(Context.Quality.TargetFrameRate) : start - lastFrameStart;
                lastFrameStart = start;
                Frame((float)delta);
            }

            var work = pacer.Seconds - start;
            if (playback != null)
            {
                pacer.WaitFor(start, replayed);
            }
            else
            {
                pacer.WaitFrom(start, Context.Quality.TargetFrameRate);
            }

            Stats.Add(pacer.Seconds - start, work, steady: !capturing);
        }

        options.Output.WriteLine(Stats.Summary(window.Width, window.Height));
        if (options.ScreenshotPath != null && !ScreenshotSaved)
        {
            options.Errors.WriteLine($"corvane: the screenshot could not be written to '{options.ScreenshotPath}'.");
            return 1;
        }

        return 0;
    }

    /// <summary>True once a capture with a path was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/>: the window's events since the last frame to the host's keys,
    /// its overlay and the game, in order; the frame loop with drawing (the window reports its next events while the
    /// frame is shown); then sounds.
    /// </summary>
    public void Frame(float deltaSeconds)
    {
        Context.MakeCurrent();
        window.SyncScreen(Context.Screen);
        if (!options.Hidden)
        {
            // A hidden window never has the focus; tests that hide it play on.
            window.SyncFocus(Context.Screen);
        }

        windowEvents.Collect();
        HandleHostKeys();
        overlay.HandleInput(Context, windowEvents.Frame);
        input.Poll(Context.Input, windowEvents.Frame, GetMousePosition(), window.Height);
        gamepad.Poll(Context.Gamepad);
        Loop.Step(deltaSeconds);
        audio.Play(Context);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        audio.Dispose();
        displayRenderer.Dispose();
        sceneTarget.Dispose();
        sceneRenderer.Dispose();
        sceneDepth.Dispose();
        fonts.Dispose();
        window.Dispose();
        Context.Release();
    }

    /// <summary>
    /// A frame of a replay: its input is already in the context, so the window's events are only drained, and the
    /// screen keeps the recorded size.
    /// </summary>
    private void ReplayFrame(float deltaSeconds)
    {
        Context.MakeCurrent();
        windowEvents.Collect();
        Loop.Step(deltaSeconds);
        audio.Play(Context);
    }

    private void HandleHostKeys()
    {
        if (windowEvents.KeyPressed(KeyboardKey.F1))
        {
            overlay.ToggleConsole(Context);
        }

        if (windowEvents.KeyPressed(KeyboardKey.F11))
        {
            window.ToggleFullscreen();
        }
    }

    private void DrawFrame()
    {
        BeginDrawing();
        sceneTarget.Begin(Context.Screen.Width, Context.Screen.Height, Context.Quality.Level);
        sceneRenderer.Draw(Context);
        sceneTarget.End();
        sceneDepth.SetScene(sceneTarget.SceneDepth);
        sceneRenderer.DrawLabels(Context);
        displayRenderer.Draw(Context, sceneRenderer.LastView);
        overlay.Draw(Context);
        if (captureRequested)
        {
            Capture();
        }

        EndDrawing();
    }

    private unsafe void Capture()
    {
        captureRequested = false;
        // The 2D batch is still pending until EndDrawing; flush it or the capture misses the display layer.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            LastCapture = new FrameCapture(image.Width, image.Height, bytes);
            if (capturePath != null)
            {
                var full = System.IO.Path.GetFullPath(capturePath);
                ScreenshotSaved = ExportImage(image, full);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
