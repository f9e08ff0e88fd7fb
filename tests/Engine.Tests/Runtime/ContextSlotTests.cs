/*
 * Checks that a static ContextSlot keeps a separate value per engine context and forgets it when
 * the scene is replaced. The slots are shared by the tests; which value they show depends on the
 * context that is current, so switching contexts needs MakeCurrent.
 */
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Tests.Runtime;

public class ContextSlotTests
{
    private static readonly ContextSlot<SceneObject> Registered = new();
    private static readonly ContextSlot<int> Counter = new();

    /// <summary>Notes what the slot holds when its object is destroyed.</summary>
    public sealed class Holder : Behaviour
    {
        public List<SceneObject?> SeenAtDestroy { get; set; } = new();

        protected internal override void OnDestroy() => SeenAtDestroy.Add(Registered.Value);
    }

    [Fact]
    public void EachContext_HasItsOwnValues()
    {
        using var first = TestScene.Create();
        var obj = new SceneObject("First");
        Registered.Value = obj;
        Counter.Value = 3;

        using (var second = TestScene.Create())
        {
            second.Context.MakeCurrent();
            // A new context starts from the type's default, not from the first one's values.
            Assert.Null(Registered.Value);
            Assert.Equal(0, Counter.Value);
            Counter.Value = 9;
        }

        first.Context.MakeCurrent();
        Assert.Same(obj, Registered.Value);
        Assert.Equal(3, Counter.Value);
    }

    [Fact]
    public void ReplacingTheScene_ForgetsTheValues_AfterTheOldObjectsDestroyCallsHaveSeenThem()
    {
        using var t = TestScene.Create();
        t.Context.SceneLoader.Register(1, "Next", () => { });
        var holder = t.With<Holder>("Old");
        Registered.Value = holder.SceneObject;
        Counter.Value = 5;
        // An ordinary frame must not clear the slots.
        t.Step();
        Assert.Same(holder.SceneObject, Registered.Value);

        t.Context.SceneLoader.Load(1);

        // OnDestroy still read the old object, so the slots are cleared only after the old scene's
        // destroy calls.
        Assert.Equal(new[] { holder.SceneObject }, holder.SeenAtDestroy);
        Assert.Null(Registered.Value);
        Assert.Equal(0, Counter.Value);
    }
}
