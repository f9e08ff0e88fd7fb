/*
 * Feeds mouse positions and button 0 into the input and checks the finger updates and button edges
 * that come out frame by frame. The tests collect FingerUpdate events in a list, so both their
 * number and their contents count. Several input calls between two steps belong to the same frame,
 * which is how the quick press and release cases are made.
 */
using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Engine.Tests.Input;

public class TouchTests
{
    [Theory]
    [InlineData(540, 1f / 60f)]
    [InlineData(1080, 1f / 30f)]
    public void ScaledScreenDelta_IsScreenWidthsPerSecond_ZeroOnFirstFrame(int width, float frame)
    {
        using var t = TestScene.Create();
        t.Host.FrameDelta = frame;
        t.Context.Screen.Resize(width, 960);
        var seen = new List<Vector2>();
        t.Context.Touch.FingerUpdate += f => seen.Add(f.ScaledScreenDelta);
        var input = t.Context.Input;

        input.SetMousePosition(new Vector2(100, 100));
        t.Step();
        input.SetMouseButton(0, true);
        t.Step();
        // Moves 54 pixels on the 540 wide screen and 108 on the 1080 wide one.
        input.SetMousePosition(new Vector2(100 + (width / 10f), 100));
        t.Step();
        input.SetMouseButton(0, false);
        t.Step();

        // Four steps give two updates: the frame before the press and the frame of the release
        // raise none. The second delta is 0.1 / (1/60) = 6 widths per second in one case and 0.1 /
        // (1/30) = 3 in the other.
        Assert.Equal(2, seen.Count);
        Assert.Equal(Vector2.Zero, seen[0]);

        // A tenth of the screen in one frame: the steering moves the same at any size and rate.
        Assert.Equal(0.1f, seen[1].X * frame, 4);
    }

    [Fact]
    public void ReleaseAndNewPressBetweenFrames_IsANewFinger_NotAJumpOfTheOld()
    {
        using var t = TestScene.Create();
        var seen = new List<(bool Down, Vector2 Delta, Vector2 Position)>();
        t.Context.Touch.FingerUpdate += f => seen.Add((f.Down, f.ScreenDelta, f.ScreenPosition));
        var input = t.Context.Input;
        input.SetMousePosition(new Vector2(100, 100));
        input.SetMouseButton(0, true);
        t.Step();
        input.SetMousePosition(new Vector2(110, 100));
        t.Step();

        // Lifted and put down far to the right within one frame: steering by the delta must not jump 290 pixels.
        input.SetMouseButton(0, false);
        input.SetMousePosition(new Vector2(400, 100));
        input.SetMouseButton(0, true);
        t.Step();

        Assert.Equal((true, Vector2.Zero, new Vector2(400, 100)), seen[^1]);
        // The lift between frames adds no update of its own: three steps, three updates.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void PressAndReleaseBetweenFrames_StillCountsAsOneFrameDown()
    {
        using var t = TestScene.Create();
        var input = t.Context.Input;
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
        input.SetKey(Key.Tab, true);
        input.SetKey(Key.Tab, false);
        t.Step();
        // The release came before the frame, yet the press is reported first and the release one
        // frame later.
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetKeyDown(Key.Tab));
        t.Step();
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetKey(Key.Tab));
    }
}
