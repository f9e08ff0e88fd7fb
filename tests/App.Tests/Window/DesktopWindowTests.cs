using Corvane.Content;
using Corvane.Content.Tests;
using Corvane.Engine.Display;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;
using Corvane.Main;

namespace Corvane.App.Tests.Window;

/// <summary>The game in a real window: every window shape, keys alone from level 1 to level 2, and a window that comes back where it was.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests
{
    private static readonly (int Width, int Height)[] Windows =
    [
        (540, 960), (1080, 1920), (480, 640), (800, 800), (960, 540), (1280, 720), (1920, 1080), (2560, 1440),
    ];

    [WindowFact]
    public void OneWindowResizedThroughEveryShape_KeepsTheGroupsApart_AndTheRunnerInView()
    {
        var context = new EngineContext(3).MakeCurrent();
        GameContent.Register(context, new GameContentOptions { Level = 1 });
        using var host = new RaylibHost(context, new RaylibHostOptions { Hidden = true, Audio = false });
        context.SceneLoader.Load(GameContent.GameScene);
        host.Frame(1f / 60f);

        foreach (var (width, height) in Windows)
        {
            host.ResizeWindow(width, height);
            for (var i = 0; i < 3; i++)
            {
                host.Frame(1f / 60f);
            }

            Assert.Equal((width, height), (context.Screen.Width, context.Screen.Height));
            var view = host.SceneRenderer.LastView!.Value;
            var runner = HudGroups.RunnerBox(view.WorldToScreen);
            HudGroups.AssertLaidOut(context.Scene, new Rect(0f, 0f, width, height), $"{width}x{height}", runner);
        }
    }

    [XdotoolFact]
    public void KeysAlone_PlayLevelOne_PauseAndResume_AndContinueToLevelTwo()
    {
        var context = new EngineContext(5).MakeCurrent();
        GameContent.Register(context, new GameContentOptions());
        var title = "Corvane keys test " + Guid.NewGuid().ToString("N");

        // Small, so the level draws quickly; the display fits itself to it.
        using var host = new RaylibHost(context, new RaylibHostOptions { Width = 180, Height = 320, Audio = false, Title = title });
        context.SceneLoader.Load(GameContent.GameScene);
        string[] find = ["search", "--sync", "--name", title, "windowfocus", "--sync", "%1"];
        Step(host, 5);
        Assert.Equal("Level 1", CORE.UI!.levelText!.Text);

        Xdotool.Run([.. find, "key", "Return"]);
        Step(host, 3);
        Assert.True(CORE.DATA!.GameState is GameStates.Tutorial or GameStates.OnGame);

        Step(host, 120);
        Xdotool.Run([.. find, "key", "Escape"]);
        Step(host, 3);
        var paused = context.Scene.Objects.First(o => o.Name == "Pause Panel");
        Assert.True(paused.ActiveInHierarchy);
        Assert.Equal(0f, context.Time.TimeScale);
        Xdotool.Run([.. find, "key", "Escape"]);
        Step(host, 3);
        Assert.False(paused.ActiveInHierarchy);

        // Held to one side for a while, as a player steering by keys would.
        Xdotool.Run([.. find, "keydown", "d"]);
        Step(host, 40);
        Xdotool.Run([.. find, "keyup", "d"]);
        // The long straight stretch in tenths of a second (five physics steps a frame), to keep the test short.
        for (var frames = 0; frames < 700 && CORE.DATA.GameState != GameStates.Win; frames++)
        {
            host.Frame(0.1f);
        }

        Assert.Equal(GameStates.Win, CORE.DATA.GameState);
        Step(host, 30);
        Xdotool.Run([.. find, "key", "Return"]);
        Step(host, 3);

        Assert.Equal("Level 2", CORE.UI!.levelText!.Text);
        Assert.Equal(GameStates.PreGame, CORE.DATA!.GameState);
        Assert.Equal(1, context.Preferences.GetInt("LastLevel"));
    }

    [WindowFact]
    public void TheWindow_ComesBackAtItsStoredSizeAndPlace_AndTheFlagsDoNotStore()
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePreferences(folder.File("preferences.db")))
        {
            WindowMemory.Store(store, new WindowPlacement(900, 700, 300, 200));
        }

        var first = Run(folder, []);
        Assert.Contains("at 900x700", first);
        Assert.Equal(new WindowPlacement(900, 700, 300, 200), Stored(folder));

        // One run at another size and full screen: the stored window stays as it was.
        Assert.Contains("at 1280x720", Run(folder, ["--window", "1280x720"]));
        var (monitorWidth, monitorHeight) = Size(Run(folder, ["--fullscreen"]));
        Assert.True(monitorWidth > 1280 && monitorHeight > 720, $"full screen is {monitorWidth}x{monitorHeight}");
        Assert.Equal(new WindowPlacement(900, 700, 300, 200), Stored(folder));

        // Stored past the monitor's far corner: it opens pulled back onto it, and is stored there.
        using (var store = new SqlitePreferences(folder.File("preferences.db")))
        {
            WindowMemory.Store(store, new WindowPlacement(900, 700, monitorWidth + 500, monitorHeight + 500));
        }

        Run(folder, []);
        Assert.Equal(new WindowPlacement(900, 700, monitorWidth - 900, monitorHeight - 700), Stored(folder));
    }

    private static string Run(TempFolder folder, string[] flags)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = AppRunner.Run([.. flags, "--frames", "5", "--data-dir", folder.Path], stdout, stderr);
        Assert.True(code == 0, stderr.ToString());
        return stdout.ToString();
    }

    /// <summary>The window's size from the closing line, "frames drawn: N at WxH; …".</summary>
    private static (int Width, int Height) Size(string summary)
    {
        var words = summary.Split(' ');
        var size = words[Array.IndexOf(words, "at") + 1].TrimEnd(';').Split('x');
        return (int.Parse(size[0]), int.Parse(size[1]));
    }

    private static WindowPlacement? Stored(TempFolder folder)
    {
        using var store = new SqlitePreferences(folder.File("preferences.db"));
        return WindowMemory.Restore(store);
    }

    private static void Step(RaylibHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Frame(1f / 60f);
        }
    }
}
