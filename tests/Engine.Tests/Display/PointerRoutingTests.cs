/*
 * Checks which element receives a pointer press, click, drag or hover when display elements
 * overlap, nest, move or stop taking input. The tests lay out buttons, images, toggles and sliders
 * on the canvas of a DisplayFixture, subscribe counters or lists to their events, then drive the
 * pointer through the fixture and compare what was recorded. The clamping test needs no pointer
 * and uses a bare TestScene. Handlers must be subscribed before the pointer moves, since the
 * assertions read nothing but what those handlers saw and the state left on the elements.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Input;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Display;

public sealed class PointerRoutingTests
{
    [Fact]
    public void Click_GoesToTheTopmostOfOverlappingButtons()
    {
        // Below spans x 100 to 300 and y 100 to 200; Above spans x 150 to 350 and y 120 to 220.
        // They share the corner from (150, 120) to (300, 200).
        using var f = new DisplayFixture();
        var below = f.Button("Below", 100f, 100f, 200f, 100f);
        var above = f.Button("Above", 150f, 120f, 200f, 100f);
        int belowClicks = 0, aboveClicks = 0;
        below.Clicked += () => belowClicks++;
        above.Clicked += () => aboveClicks++;

        f.Click(200f, 150f);   // where both overlap: the later sibling draws on top
        f.Click(110f, 110f);   // only the lower one

        Assert.Equal(1, aboveClicks);
        Assert.Equal(1, belowClicks);
    }

    [Theory]
    [InlineData(260f, 150f, "Cover")]   // over all three: the parent's later sibling draws over the parent's child
    [InlineData(160f, 150f, "Inner")]   // over the parent and its child: the child draws on top
    [InlineData(110f, 110f, "Outer")]   // over the parent alone
    public void Click_GoesToWhatDrawsOnTop_AcrossParentsAndChildren(float x, float y, string expected)
    {
        // Inner's position counts from Outer's corner, so it covers x 150 to 350 and y 130 to 180
        // on the canvas. Cover spans x 250 to 350 and y 100 to 200, which puts (260, 150) inside
        // all three and (160, 150) outside Cover.
        using var f = new DisplayFixture();
        var outer = f.Button("Outer", 100f, 100f, 300f, 100f);
        var inner = f.Button("Inner", 50f, 30f, 200f, 50f, outer.SceneObject);
        var cover = f.Button("Cover", 250f, 100f, 100f, 100f);
        var clicked = new List<string>();
        foreach (var button in new[] { outer, inner, cover })
        {
            button.Clicked += () => clicked.Add(button.SceneObject.Name);
        }

        f.Click(x, y);

        // Comparing the whole list also fails the test if a second button hears the same click.
        Assert.Equal(new[] { expected }, clicked);
    }

    [Fact]
    public void TabMovedToTheFront_DrawsLast_AndTakesTheClick()
    {
        using var f = new DisplayFixture();
        var shop = f.Button("Shop", 100f, 100f, 200f, 100f);
        var settings = f.Button("Settings", 100f, 100f, 200f, 100f);
        int shopClicks = 0, settingsClicks = 0;
        shop.Clicked += () => shopClicks++;
        settings.Clicked += () => settingsClicks++;

        // Shop starts at index 0 and Settings at 1, so this swaps them. The draw list and the hit
        // test must both follow the new order, or the player would click something other than what
        // is seen.
        shop.Transform.SetSiblingIndex(1);
        var drawn = new List<DisplayElement>();
        f.Scene.Context.Display.CollectDrawList(f.Canvas, drawn);
        f.Click(150f, 150f);

        Assert.Equal(new[] { "Settings", "Shop" }, drawn.Select(e => e.SceneObject.Name));
        Assert.Equal(1, shopClicks);
        Assert.Equal(0, settingsClicks);
    }

    [Fact]
    public void CanvasGivenAHigherOrderAfterItIsLive_DrawsOnTop_AndTakesTheClick()
    {
        using var f = new DisplayFixture();
        var popup = f.Button("Popup", 100f, 100f, 200f, 100f);
        var hud = new SceneObject("HUD").AddComponent<DisplayCanvas>();
        var bar = f.Button("Bar", 100f, 100f, 200f, 100f, hud.SceneObject);
        int popupClicks = 0, barClicks = 0;
        popup.Clicked += () => popupClicks++;
        bar.Clicked += () => barClicks++;

        // Raised after both canvases hold buttons, so an order worked out when they were added
        // would be stale. Canvases lists the lowest order first, which is why the raised canvas is
        // expected last.
        f.Canvas.SortOrder = 1;
        f.Click(150f, 150f);

        Assert.Equal(new[] { hud, f.Canvas }, f.Scene.Context.Display.Canvases);
        Assert.Equal(1, popupClicks);
        Assert.Equal(0, barClicks);
    }

    [Fact]
    public void ClickOnAButtonsLabel_GoesToTheButton()
    {
        using var f = new DisplayFixture();
        var button = f.Button("Buy", 100f, 100f, 200f, 100f);
        var label = f.Add<DisplayText>("Label", Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f), Vector2.Zero, button.SceneObject);
        // The label covers the button exactly. Making it catch the pointer puts the hit on a child
        // that has no click handling under test, so the click has to find its way up to the
        // button.
        label.RaycastTarget = true;
        var clicks = 0;
        button.Clicked += () => clicks++;

        f.Click(150f, 150f);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NonInteractableButton_IsNotClicked_AndShieldsWhatIsBelow()
    {
        using var f = new DisplayFixture();
        var below = f.Button("Below", 100f, 100f, 200f, 100f);
        var above = f.Button("Above", 100f, 100f, 200f, 100f);
        // Both handlers share one counter, so zero proves two things: the upper button ignored the
        // click and did not let it fall through to the lower one.
        above.Interactable = false;
        var clicks = 0;
        below.Clicked += () => clicks++;
        above.Clicked += () => clicks++;

        f.Click(150f, 150f);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void HiddenOrDisabledButtons_AreNotHit()
    {
        using var f = new DisplayFixture();
        var below = f.Button("Below", 100f, 100f, 200f, 100f);
        var hidden = f.Button("Hidden", 100f, 100f, 200f, 100f);
        var disabled = f.Button("Disabled", 100f, 100f, 200f, 100f);
        // Hiding acts on the whole object, while disabling acts on single components. The button's
        // image is a component of its own and can catch the pointer without the button, so it has
        // to be disabled too before the click can reach Below.
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        disabled.GetComponent<DisplayImage>()!.Enabled = false;
        var clicks = 0;
        below.Clicked += () => clicks++;

        f.Click(150f, 150f);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleaseAwayFromThePressedButton_DoesNotClick()
    {
        using var f = new DisplayFixture();
        var a = f.Button("A", 0f, 0f, 100f, 100f);
        var b = f.Button("B", 200f, 0f, 100f, 100f);
        var clicks = 0;
        a.Clicked += () => clicks++;
        b.Clicked += () => clicks++;

        f.Press(50f, 50f);
        // Checked in mid-press, so that the final check shows a change from pressed to released
        // and not a flag that was never set.
        Assert.True(a.IsPressed);
        f.MoveTo(250f, 50f);
        f.Release();

        Assert.Equal(0, clicks);
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void DragStartedOnAnElement_IsNotTheFinger_ButADragOnNothingIs()
    {
        using var f = new DisplayFixture();
        f.Button("Shop", 0f, 0f, 200f, 200f);
        var updates = 0;
        // FingerUpdate is how a touch reaches the game rather than the display. Where the drag
        // starts decides who owns it until the release.
        f.Scene.Context.Touch.FingerUpdate += _ => updates++;

        f.Press(100f, 100f);
        f.MoveTo(300f, 400f);   // leaves the element, but the drag is still the display's
        f.MoveTo(350f, 500f);
        f.Release();
        Assert.Equal(0, updates);

        f.Press(400f, 800f);
        f.MoveTo(420f, 800f);
        f.MoveTo(300f, 100f);   // crossing the element does not take the drag away
        f.Release();
        // The press and the two moves give one update each; the release adds none.
        Assert.Equal(3, updates);
    }

    [Fact]
    public void TapsBetweenTwoFrames_EachGoWhereTheyHappened_InOrder()
    {
        using var f = new DisplayFixture();
        var next = f.Button("Next", 0f, 0f, 100f, 100f);
        var shop = f.Button("Shop", 200f, 0f, 100f, 100f);
        var seen = new List<string>();
        next.Clicked += () => seen.Add("Next");
        shop.Clicked += () => seen.Add("Shop");
        f.Scene.Context.Touch.FingerUpdate += finger => seen.Add($"finger at {finger.ScreenPosition.X} {(finger.Down ? "down" : "moved")}");

        // Four taps are queued before a single frame runs. Each has to be tested at its own
        // position: using the latest pointer position for them would send all four to Next.
        f.TapBetweenFrames(50f, 50f);
        f.TapBetweenFrames(400f, 500f);
        f.TapBetweenFrames(250f, 50f);
        f.TapBetweenFrames(50f, 50f);
        f.Scene.Step();
        f.Scene.Step();

        // The clicks keep the order of the taps among themselves. The tap at 400 hit no element
        // and so becomes a finger press, which is recorded after the clicks although it was made
        // second.
        Assert.Equal(new[] { "Next", "Shop", "Next", "finger at 400 down" }, seen);
        Assert.False(next.IsPressed);
    }

    [Fact]
    public void TapOnAButtonBetweenFrames_IsNotAPressOnTheWorldBehindIt()
    {
        using var f = new DisplayFixture();
        // A tagged main camera and a collider in front of it are what let a press reach
        // OnMouseDown on the box.
        var camera = new SceneObject("Camera") { Tag = Corvane.Engine.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Corvane.Engine.Rendering.Camera>();
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 0f, 5f);
        box.AddComponent<Corvane.Engine.Physics.BoxCollider>();
        var presses = box.AddComponent<PressCounter>();
        // The button spans x 220 to 320 and y 430 to 530. The first tap at (270, 480) lands on it;
        // the second at (270, 540) is 10 below its edge but still over the box.
        f.Button("Over the box", 220f, 430f, 100f, 100f);
        f.Scene.Step();

        f.TapBetweenFrames(270f, 480f);
        f.Scene.Step(2);
        Assert.Equal(0, presses.Count);

        // The same tap beside the button reaches the box.
        f.Scene.Context.Input.SetMousePosition(new Vector2(270f, 540f));
        f.Scene.Step();
        f.TapBetweenFrames(270f, 540f);
        f.Scene.Step(2);
        Assert.Equal(1, presses.Count);
    }

    [Fact]
    public void Toggle_FlipsOnClick_AndReportsEachChange()
    {
        using var f = new DisplayFixture();
        var toggle = f.Add<DisplayToggle>("Sound", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), Vector2.Zero);
        toggle.SceneObject.AddComponent<DisplayImage>();
        var check = f.Add<DisplayImage>("Check", Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f), Vector2.Zero, toggle.SceneObject);
        // The checkmark is a child and draws over the toggle, so it is kept out of the hit test.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;

        // Turns the toggle on silently: the checkmark must follow, but nothing may be added to the
        // list. The first click therefore reports false and the second true.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        f.Click(50f, 50f);
        f.Click(50f, 50f);
        toggle.IsOn = true;   // no change, no event

        Assert.Equal(new[] { false, true }, seen);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void SliderDrag_SetsTheValueFromThePointer_WithinTheRange()
    {
        using var f = new DisplayFixture();
        var slider = f.Add<DisplaySlider>("Bar", Vector2.Zero, Vector2.Zero, new Vector2(200f, 40f), new Vector2(100f, 100f));
        slider.SceneObject.AddComponent<DisplayImage>();
        var fill = f.Add<DisplayImage>("Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, slider.SceneObject);
        fill.RaycastTarget = false;
        slider.FillRect = fill.Rect;
        slider.MinValue = 10f;
        slider.MaxValue = 20f;
        var seen = new List<float>();
        // Subscribed after the range is set, so the list holds just the values that come from the
        // drag.
        slider.ValueChanged += seen.Add;

        f.Press(150f, 120f);     // a quarter along
        f.MoveTo(250f, 120f);    // three quarters
        f.MoveTo(900f, 120f);    // far past the end
        f.Release();

        // The slider runs from x 100 to 300. A press at 150 is (150 - 100) / 200 = 0.25 of the
        // way, giving 10 + 0.25 * 10 = 12.5; 250 gives 17.5, and 900 is held at the maximum of 20.
        Assert.Equal(new[] { 12.5f, 17.5f, 20f }, seen);
        // At the maximum the fill covers the whole slider, although it was created with no size:
        // the slider sets its rectangle.
        Assert.Equal(new Rect(100f, 100f, 200f, 40f), fill.Rect.WorldRect);
    }

    [Theory]
    [InlineData(0f, 10f, 15f, false, 10f)]
    [InlineData(0f, 10f, 4.4f, true, 4f)]
    [InlineData(5f, 10f, -3f, false, 5f)]
    [InlineData(0f, 10f, float.NaN, false, 0f)]
    public void SliderValue_IsClampedToTheRange(float min, float max, float set, bool whole, float expected)
    {
        // The cases go above the range, round to a whole number, go below the range, and pass NaN.
        // NaN compares false with both bounds, so an ordinary clamp would let it through; it has
        // to become the minimum.
        using var scene = TestScene.Create();
        var slider = new SceneObject("Slider").AddComponent<DisplaySlider>();
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Hover_FollowsThePointer()
    {
        using var f = new DisplayFixture();
        var button = f.Button("A", 0f, 0f, 100f, 100f);

        // No button is held here, so hovering must follow plain movement, on entering and on
        // leaving.
        f.MoveTo(50f, 50f);
        Assert.True(button.IsHovered);
        f.MoveTo(300f, 300f);
        Assert.False(button.IsHovered);
    }

    /// <summary>
    /// An image over a button shields it while the image catches the pointer. Each way of stopping and starting
    /// that (raycast target, enabled, active, a copy, removing the image) must reach the hit test at once, the
    /// second stop too: a stale count would let a click through a shield or stop it at nothing.
    /// </summary>
    [Theory]
    [InlineData("raycast target")]
    [InlineData("enabled")]
    [InlineData("active")]
    [InlineData("copy")]
    [InlineData("removed")]
    public void Shield_StopsClicksExactlyWhileItCatchesThePointer(string how)
    {
        using var f = new DisplayFixture();
        var button = f.Button("Below", 100f, 100f, 200f, 100f);
        var shield = f.Add<DisplayImage>("Shield", Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f), new Vector2(100f, 100f));
        var clicks = 0;
        button.Clicked += () => clicks++;

        // Turns the shield on or off in the way the case names. It reassigns the captured shield
        // variable when a new image takes over, so that the next switch acts on the image now in
        // place.
        void Switch(bool on)
        {
            switch (how)
            {
                case "raycast target":
                    shield.RaycastTarget = on;
                    break;
                case "enabled":
                    shield.Enabled = on;
                    break;
                case "active":
                    shield.SceneObject.SetActive(on);
                    break;
                case "copy":
                    shield.SceneObject.SetActive(false);
                    if (on)
                    {
                        // The source is inactive by now, so the copy is activated explicitly. The
                        // original stays hidden, leaving the copy as the one shield.
                        shield = Component.Instantiate(shield, f.Canvas.Transform);
                        shield.SceneObject.SetActive(true);
                    }

                    break;
                default:
                    if (on)
                    {
                        // Removal destroys the component but keeps its object, so a new image goes
                        // on the same object with the same rectangle. This relies on SceneObject
                        // still being readable on the destroyed component.
                        shield = shield.SceneObject.AddComponent<DisplayImage>();
                    }
                    else
                    {
                        // Removed immediately, because the next click follows without waiting for
                        // a deferred destroy.
                        Component.DestroyImmediate(shield);
                    }

                    break;
            }
        }

        // The count goes 0, 1, 1, 2: shielded, open, shielded again, open again.
        f.Click(150f, 150f);
        Assert.Equal(0, clicks);
        Switch(false);
        f.Click(150f, 150f);
        Assert.Equal(1, clicks);
        Switch(true);
        f.Click(150f, 150f);
        Assert.Equal(1, clicks);
        Switch(false);
        f.Click(150f, 150f);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Counts the presses that reach an object in the world, to tell whether a tap passed the
    /// display.
    /// </summary>
    public sealed class PressCounter : Behaviour
    {
        public int Count;

        protected internal override void OnMouseDown() => Count++;
    }
}
