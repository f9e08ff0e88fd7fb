/*
 * Checks small helpers for vectors, transforms, the RangeStep attribute and tab order. The tests
 * are independent of one another; most act on a few scene objects and read the result at once,
 * while child removal needs a frame to finish.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Extentions;

namespace Corvane.Game.Tests.Helpers;

public sealed class TransformPlusTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EditValues_ReplacesOnlyTheGivenComponents()
    {
        Assert.Equal(new Vector3(1, 5, 3), new Vector3(1, 2, 3).EditValues(y: 5));
        // Passing z: 0 does set zero, so a given 0 is kept apart from an omitted component.
        Assert.Equal(new Vector3(7, 2, 0), new Vector3(1, 2, 3).EditValues(x: 7, z: 0));
    }

    [Fact]
    public void Move_EditsTheWorldPosition()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("Child", parent);
        child.Transform.Move(z: 4);
        // X stays 10, the world value taken from the parent, which shows that the edit is not made
        // in local space.
        Assert.Equal(new Vector3(10, 0, 4), child.Transform.Position);
    }

    [Fact]
    public void DestroyChildren_RemovesThemAtTheEndOfTheFrame()
    {
        var parent = new SceneObject("Parent");
        new SceneObject("A", parent);
        new SceneObject("B", parent);

        parent.Transform.DestroyChildren();
        // Both children are still counted until the frame ends, so code running in the same frame
        // must expect them.
        Assert.Equal(2, parent.Transform.ChildCount);
        scene.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.005f, 3)]
    [InlineData(0.25f, 2)]
    [InlineData(2f, 0)]
    public void RangeStep_PrecisionIsTheDigitsOfTheStep(float step, int precision)
    {
        var attribute = new RangeStep(0f, 10f, step, false);
        Assert.Equal(precision, attribute.m_Precision);
        Assert.False(attribute.m_IsInt);
        // Whole-number arguments set the flag. A float step of 2 has precision 0 as well but
        // leaves it false.
        Assert.True(new RangeStep(0, 10, 1, false).m_IsInt);
    }

    [Fact]
    public void TabController_PutsTheTabAtItsPlace()
    {
        var bar = new SceneObject("Bar");
        var tabs = new[] { "A", "B", "C" }.Select(n => new SceneObject(n, bar)).ToArray();
        var controller = bar.AddComponent<TabController>();
        controller.tabCount = 2;

        // The count is used as the sibling index: with 2, tab A moves to index 2 and B slides to
        // the front.
        controller.SetTabFront(tabs[0]);

        Assert.Equal(2, tabs[0].Transform.GetSiblingIndex());
        Assert.Equal("B", bar.Transform.GetChild(0).SceneObject.Name);
    }
}
