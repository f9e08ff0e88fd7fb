/*
 * Checks that buttons can be worked without a pointer: the display context holds one focused
 * control, and a submit key or the pad's south button clicks it. Input is set on the context and
 * takes effect on the next scene step, while moving the focus shows or hides its mark at once. The
 * last test covers focus when a control is hidden and shown again.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Input;

namespace Corvane.Engine.Tests.Display;

public sealed class KeyboardFocusTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void ASubmitKey_ClicksTheFocusedControlOnly_AndShowsItsMark(Key key)
    {
        using var f = new DisplayFixture();
        var first = f.Button("First", 0f, 0f, 100f, 100f);
        var second = f.Button("Second", 200f, 0f, 100f, 100f);
        var mark = f.Add<DisplayImage>("Ring", Vector2.Zero, Vector2.Zero, new Vector2(110f), Vector2.Zero, second.SceneObject);
        second.FocusMark = mark;
        var clicks = new List<string>();
        first.Clicked += () => clicks.Add("first");
        second.Clicked += () => clicks.Add("second");
        // Enabled when created, the image must be switched off by becoming the mark of a control
        // without focus.
        Assert.False(mark.Enabled);

        f.Scene.Context.Display.Focus(second);
        f.Scene.Context.Input.SetKey(key, true);
        f.Scene.Step();

        Assert.Equal(["second"], clicks);
        Assert.True(mark.Enabled);
        f.Scene.Context.Display.Focus(first);
        // No step lies between the change of focus and this check, so the mark must follow
        // immediately.
        Assert.False(mark.Enabled);
    }

    [Fact]
    public void ThePadsA_ClicksTheFocusedControl_AndNothingIsClickedWithoutFocus()
    {
        using var f = new DisplayFixture();
        var button = f.Button("Button", 0f, 0f, 100f, 100f);
        var clicks = 0;
        button.Clicked += () => clicks++;

        f.Scene.Context.Gamepad.SetButton(GamepadButton.South, true);
        f.Scene.Step();
        // The button is let go before the second half, so that the later press is a new one and
        // not the first still held.
        f.Scene.Context.Gamepad.SetButton(GamepadButton.South, false);
        f.Scene.Step();
        Assert.Equal(0, clicks);

        f.Scene.Context.Display.Focus(button);
        f.Scene.Context.Gamepad.SetButton(GamepadButton.South, true);
        f.Scene.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AHiddenFocusedControl_LosesTheFocus_AndFocusOnShowGivesItBack()
    {
        using var f = new DisplayFixture();
        var button = f.Button("Button", 0f, 0f, 100f, 100f);
        button.SceneObject.AddComponent<FocusOnShow>();
        // Adding the component to a control already showing is enough to focus it, without a step.
        Assert.Same(button, f.Scene.Context.Display.Focused);

        button.SceneObject.SetActive(false);
        // The hidden control's focus is checked after a step, whereas showing it again must
        // restore the focus at once.
        f.Scene.Step();
        Assert.Null(f.Scene.Context.Display.Focused);

        button.SceneObject.SetActive(true);
        Assert.Same(button, f.Scene.Context.Display.Focused);
    }
}
