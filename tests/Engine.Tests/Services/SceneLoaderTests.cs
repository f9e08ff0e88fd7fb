/*
 * Checks when a scene load takes effect and what survives it. The constructor registers a build
 * callback under index 1, and the tests reach it through the static SceneLoader. Recorder and
 * Reloader write their lifecycle calls to the shared list, as does the build callback, so one list
 * shows the order of teardown and build. Outside a frame a load happens at once, while a load
 * asked for during a frame waits until that frame's passes are done.
 */
using System.Collections;
using Corvane.Engine.Objects;
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly List<string> calls = new();

    public SceneLoaderTests()
    {
        scene.Context.SceneLoader.Register(1, "Game", () =>
        {
            calls.Add("Build");
            // Calls is set after AddComponent returns, so only later lifecycle calls of the new
            // root reach the list.
            new SceneObject("Game Root").AddComponent<Recorder>().Calls = calls;
        });
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void LoadOutsideAFrame_ReplacesTheSceneAtOnce()
    {
        var old = new SceneObject("Old").AddComponent<Recorder>();
        old.Calls = calls;

        SceneLoader.Load(1);

        Assert.Equal("Game", scene.Context.Scene.Name);
        Assert.NotNull(scene.Context.Scene.Find("Game Root"));
        Assert.True(old.SceneObject.IsDestroyed);
        Assert.Equal(1, SceneLoader.CurrentIndex);
        // The old scene is torn down before the new one is built. No "Start" follows because no
        // frame has run yet.
        Assert.Equal(new[] { "OnDisable", "OnDestroy", "Build" }, calls);
    }

    [Fact]
    public void LoadDuringUpdate_WaitsForTheEndOfTheFrame_SoTheRunningPassesFinish()
    {
        var old = new SceneObject("Old").AddComponent<Reloader>();
        old.Calls = calls;
        scene.Step();
        // Drops what the first frame recorded, so the list holds the reloading frame alone.
        calls.Clear();

        old.ReloadNow = true;
        scene.Step();

        // Load is called inside Update, yet LateUpdate still runs on the old object before its
        // teardown.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy", "Build" }, calls);
        Assert.NotNull(scene.Context.Scene.Find("Game Root"));
        Assert.Null(scene.Context.SceneLoader.PendingIndex);

        scene.Step();
        // The new root was built at the end of the last frame, so its Start comes in this one.
        Assert.Equal("Start", calls[^1]);
    }

    [Fact]
    public void LoadFromARoutine_ReplacesTheSceneWithoutBreakingTheRoutinePass()
    {
        var old = new SceneObject("Old").AddComponent<Recorder>();
        old.StartRoutine(ReloadAfterAFrame());
        // This routine never ends by itself, so a count of zero proves that the load removed it.
        new SceneObject("Other").AddComponent<Recorder>().StartRoutine(Forever());

        scene.Step(3);

        Assert.NotNull(scene.Context.Scene.Find("Game Root"));
        Assert.Equal(0, scene.Context.Routines.Count);
    }

    [Fact]
    public void UnknownIndex_IsLogged_AndTheSceneStays()
    {
        var keep = new SceneObject("Keep");

        SceneLoader.Load(5);

        Assert.Same(scene.Context.Scene, keep.Scene);
        Assert.False(keep.IsDestroyed);
        Assert.Contains("Scene 5", Assert.Single(scene.Log.Entries).Message);
    }

    [Fact]
    public void TemplatesOutliveASceneLoad()
    {
        var template = scene.Context.Templates.Create("Stone");

        SceneLoader.Load(1);

        Assert.Same(template, scene.Context.Templates.Find("Stone"));
        Assert.False(template.IsDestroyed);
    }

    private static IEnumerator ReloadAfterAFrame()
    {
        yield return null;
        // Runs inside the routine pass, while the loader is about to destroy the objects that own
        // the running routines.
        SceneLoader.Load(1);
        yield return null;
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private class Recorder : Behaviour
    {
        /// <summary>
        /// Null means nothing is recorded, as in the routine test.
        /// </summary>
        public List<string>? Calls { get; set; }

        protected internal override void Start() => Calls?.Add("Start");

        protected internal override void OnDisable() => Calls?.Add("OnDisable");

        protected internal override void OnDestroy() => Calls?.Add("OnDestroy");
    }

    private sealed class Reloader : Recorder
    {
        public bool ReloadNow { get; set; }

        protected internal override void Update()
        {
            Calls?.Add("Update");
            if (ReloadNow)
            {
                SceneLoader.Load(1);
            }
        }

        protected internal override void LateUpdate() => Calls?.Add("LateUpdate");
    }
}
