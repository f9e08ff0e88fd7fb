/*
 * Drives finger 1 of the touch input from a held key or the left stick, at the speed set on Steer,
 * and checks the press edges of gamepad buttons. Each test builds its own scene, sets input
 * through the context, steps whole frames and then reads what FingerUpdate raised or what the pad
 * reports. Input goes in before the step, because the frame is what turns it into events and
 * edges.
 */
using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Engine.Tests.Input;

public class SteerFingerTests
{
    [Theory]
    [InlineData(Key.RightArrow, 0f, 0.5f)]
    [InlineData(Key.D, 0f, 0.5f)]
    [InlineData(Key.LeftArrow, 0f, -0.5f)]
    [InlineData(Key.A, 0f, -0.5f)]
    [InlineData(Key.None, 0.6f, 0.3f)] // the stick sets the speed's share
    [InlineData(Key.None, -1f, -0.5f)]
    [InlineData(Key.None, 0.15f, 0f)] // inside the dead zone
    [InlineData(Key.RightArrow, -1f, 0.5f)] // a held key wins over the stick
    public void AKeyOrTheStick_MovesFingerOne_AtASteadySpeed(Key key, float stick, float expected)
    {
        using var t = TestScene.Create();
        t.Context.Touch.Steer.Speed = 0.5f;
        var seen = new List<(int Index, Vector2 Delta)>();
        t.Context.Touch.FingerUpdate += f => seen.Add((f.Index, f.ScaledScreenDelta));
        if (key != Key.None)
        {
            t.Context.Input.SetKey(key, true);
        }

        t.Context.Gamepad.SetLeftStick(new Vector2(stick, 0f));
        t.Step(3);

        // At rest the finger raises no event at all, rather than events with a zero delta.
        if (expected == 0f)
        {
            Assert.Empty(seen);
            return;
        }

        // One event per frame, each with the same delta: a stick at 0.6 and a speed of 0.5 give
        // 0.3 every time.
        Assert.Equal(3, seen.Count);
        Assert.All(seen, s =>
        {
            Assert.Equal(1, s.Index);
            Assert.Equal(expected, s.Delta.X, 4);
        });
    }

    [Fact]
    public void TheSteerFinger_IsOffUntilGivenASpeed_AndRaisedAfterTheMouse()
    {
        using var t = TestScene.Create();
        var seen = new List<int>();
        t.Context.Touch.FingerUpdate += f => seen.Add(f.Index);
        t.Context.Input.SetKey(Key.RightArrow, true);
        t.Context.Input.SetMouseButton(0, true);
        t.Step();
        Assert.Equal(new[] { 0 }, seen);

        t.Context.Touch.Steer.Speed = 1f;
        t.Step();
        // The list spans both steps: the first 0 is from the earlier frame, then 0 and 1 show the
        // order within this one.
        Assert.Equal(new[] { 0, 0, 1 }, seen);
    }

    [Fact]
    public void GamepadButtons_HaveEdges_AndAPressBetweenFramesCounts()
    {
        using var t = TestScene.Create();
        var pad = t.Context.Gamepad;
        // Both calls come before the step, so the button is already up when the frame runs; only a
        // remembered press can pass.
        pad.SetButton(GamepadButton.South, true);
        pad.SetButton(GamepadButton.South, false);
        t.Step();
        Assert.True(pad.GetButtonDown(GamepadButton.South));
        t.Step();
        Assert.False(pad.GetButton(GamepadButton.South));

        pad.SetButton(GamepadButton.Start, true);
        // The first frame uses up the press edge; the second still holds the button but has no
        // edge.
        t.Step(2);
        Assert.True(pad.GetButton(GamepadButton.Start));
        Assert.False(pad.GetButtonDown(GamepadButton.Start));
    }
}
