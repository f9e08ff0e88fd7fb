/*
 * Checks who holds the static slots behind CORE and Singleton<T>.Instance: which of two components
 * wins, what destruction and scene loading empty, and which context CORE reads. The tests add
 * components through a TestScene and then read those slots, so the order of creation decides the
 * results. xUnit builds a new instance of this class for each test, which gives every test its own
 * scene, ended by Dispose.
 */
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;
using Corvane.Main;

namespace Corvane.Game.Tests.Core;

public sealed class RegistryTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    private sealed class Only : Singleton<Only>
    {
    }

    [Fact]
    public void Singleton_ASecondInstanceRemovesItself_WithTheError()
    {
        var first = scene.With<Only>("First");
        var second = scene.With<Only>("Second");
        scene.Step();

        Assert.Same(first, Only.Instance);
        // The late component goes, but the scene object that carried it stays.
        Assert.True(second.IsDestroyed);
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.Equal((LogLevel.Error, "An instance of this singleton already exists."), Assert.Single(scene.Log.Entries));
    }

    [Fact]
    public void Singleton_AfterTheFirstIsGone_ANewOneTakesOver()
    {
        var first = scene.With<Only>("First");
        // Immediate destruction frees the slot before the next line runs, so no frame has to pass.
        Component.DestroyImmediate(first.SceneObject);
        var next = scene.With<Only>("Next");
        Assert.Same(next, Only.Instance);
    }

    [Fact]
    public void SdkAlwaysRegisters_DebuggerOnlyIntoAnEmptySlot()
    {
        scene.With<SDK>("SDK");
        // The two types follow opposite rules: a later SDK replaces the earlier one, while a later
        // Debugger leaves the first in place.
        var lastSdk = scene.With<SDK>("SDK 2");
        var firstDebugger = scene.With<Debugger>("Debugger");
        scene.With<Debugger>("Debugger 2");

        Assert.Same(lastSdk, CORE.SDK);
        Assert.Same(firstDebugger, CORE.DEBUG);

        Component.DestroyImmediate(firstDebugger.SceneObject);
        var reloaded = scene.With<Debugger>("Debugger 3");
        Assert.Same(reloaded, CORE.DEBUG);
    }

    [Fact]
    public void LevelManager_FindsTheLevelEditorBeforeRegistering()
    {
        // The callback runs while the manager is still unregistered, so settings made there are in
        // place before CORE exposes it.
        var core = scene.Core(m => Assert.Null(CORE.LEVELMANAGER));
        Assert.Same(core.Levels, CORE.LEVELMANAGER);
        Assert.Same(core.FX, CORE.FX);
        core.Levels.LevelListType = LevelManager.LevelListTypes.DataAssetList;
        core.Levels.levelDataAssets.Add(new Corvane.Levels.LevelData());
        scene.Step();
        Assert.NotNull(core.Editor.LevelData);
    }

    [Fact]
    public void LoadingAScene_EmptiesTheRegistryAndTheSingletons_SoTheNewScenesObjectsTakeTheirPlaces()
    {
        var loader = scene.Context.SceneLoader;
        loader.Register(0, "Empty", () => { });
        // The loader runs this builder on every load of scene 1, so the second load creates new
        // components to compare with the first.
        loader.Register(1, "Game", () =>
        {
            scene.Core();
            scene.With<SDK>("SDK");
            scene.With<Debugger>("Debugger");
            scene.With<Only>("Only");
        });
        loader.Load(1);
        var first = (CORE.DATA, CORE.DEBUG, Only.Instance);

        loader.Load(0);
        Assert.All(new object?[] { CORE.SDK, CORE.FX, CORE.UI, CORE.DATA, CORE.DEBUG, CORE.LEVELMANAGER, Only.Instance }, Assert.Null);

        loader.Load(1);
        // An empty slot fails here too, because reading IsDestroyed through null throws.
        Assert.All(new Component?[] { CORE.SDK, CORE.FX, CORE.UI, CORE.DATA, CORE.DEBUG, CORE.LEVELMANAGER, Only.Instance }, c => Assert.False(c!.IsDestroyed));
        Assert.NotSame(first.DATA, CORE.DATA);
        Assert.NotSame(first.DEBUG, CORE.DEBUG);
        Assert.NotSame(first.Instance, Only.Instance);
    }

    [Fact]
    public void TheRegistry_BelongsToTheCurrentContext()
    {
        var core = scene.Core();
        using (var other = TestScene.Create())
        {
            // Creating the second scene made its context current, so CORE sees an empty slot
            // although the first scene's data still exists.
            Assert.Null(CORE.DATA);
            other.Core();
            Assert.NotSame(core.Data, CORE.DATA);
        }

        scene.Context.MakeCurrent();
        Assert.Same(core.Data, CORE.DATA);
    }
}
