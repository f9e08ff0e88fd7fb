using Corvane.Engine;
using Corvane.Engine.Runtime;
using Corvane.Main;

namespace Corvane.Game.Tests.Core;

public sealed class RegistryTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose()
    {
        Only.Reset();
        scene.Dispose();
    }

    private sealed class Only : Singleton<Only>
    {
        public static void Reset() => Instance = null;
    }

    [Fact]
    public void Singleton_ASecondInstanceRemovesItself_WithTheError()
    {
        var first = scene.With<Only>("First");
        var second = scene.With<Only>("Second");
        scene.Step();

        Assert.Same(first, Only.Instance);
        Assert.True(second.IsDestroyed);
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.Equal((LogLevel.Error, "An instance of this singleton already exists."), Assert.Single(scene.Log.Entries));
    }

    [Fact]
    public void Singleton_AfterTheFirstIsGone_ANewOneTakesOver()
    {
        var first = scene.With<Only>("First");
        Component.DestroyImmediate(first.SceneObject);
        var next = scene.With<Only>("Next");
        Assert.Same(next, Only.Instance);
    }

    [Fact]
    public void SdkAlwaysRegisters_DebuggerOnlyIntoAnEmptySlot()
    {
        scene.With<SDK>("SDK");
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
        var core = scene.Core(m => Assert.Null(CORE.LEVELMANAGER));
        Assert.Same(core.Levels, CORE.LEVELMANAGER);
        Assert.Same(core.FX, CORE.FX);
        core.Levels.LevelListType = LevelManager.LevelListTypes.DataAssetList;
        core.Levels.levelDataAssets.Add(new Corvane.Levels.LevelData());
        scene.Step();
        Assert.NotNull(core.Editor.LevelData);
    }
}
