/*
 * Feeds hand-made window events to RaylibInput and checks what the game then reads from
 * InputState. In each of these tests Poll hands over the events and the pointer position, and a
 * step of the headless host then makes them visible as one frame's input. Positions are flipped on
 * the way, from a top-left origin to a bottom-left one, using the window height. The function
 * given to RaylibInput tells whether an overlay has the pointer at a point.
 */
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Raylib.Input;
using Corvane.Engine.Runtime;
using Raylib_cs;

namespace Corvane.App.Tests.Window;

/// <summary>What the window's events do to the game's input, without a window: the events are given directly.</summary>
public sealed class RaylibInputTests : IDisposable
{
    private const int Height = 960;

    private readonly EngineContext context = new EngineContext().MakeCurrent();
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// context and host, and Dispose releases that context afterwards.
    /// </summary>
    public RaylibInputTests()
    {
        host = new HeadlessHost(context);
    }

    private InputState Input => context.Input;

    public void Dispose() => context.Release();

    [Fact]
    public void EventsOfOneFrame_ReachTheGameInOrder_WhereTheyHappened()
    {
        var devices = new RaylibInput(_ => false);
        WindowEvent[] events =
        [
            WindowEvent.Button(0, true, new Vector2(100f, 900f)),
            WindowEvent.Button(0, false, new Vector2(100f, 900f)),
            WindowEvent.Key((int)KeyboardKey.Tab, true),
            WindowEvent.Key((int)KeyboardKey.Tab, false),
            WindowEvent.Button(0, true, new Vector2(300f, 200f)),
            WindowEvent.Button(0, false, new Vector2(300f, 200f)),
        ];

        // The y values flip against the height of 960: 900 becomes 60 and 200 becomes 760.
        devices.Poll(Input, events, new Vector2(300f, 200f), Height);
        host.Step(1);

        // The window's origin is its top-left corner, the engine's the bottom-left one.
        Assert.Equal(
            new[]
            {
                new PointerEvent(0, true, new Vector2(100f, 60f)), new PointerEvent(0, false, new Vector2(100f, 60f)),
                new PointerEvent(0, true, new Vector2(300f, 760f)), new PointerEvent(0, false, new Vector2(300f, 760f)),
            },
            Input.PointerEvents);
        // Tab went down and up within one poll, yet the press must still be seen for a frame; the
        // empty poll that follows shows the key released.
        Assert.True(Input.GetKeyDown(Key.Tab));
        devices.Poll(Input, [], new Vector2(300f, 200f), Height);
        host.Step(1);
        Assert.False(Input.GetKey(Key.Tab));
        Assert.Empty(Input.PointerEvents);
    }

    [Fact]
    public void WhereAnOverlayHasThePointer_TheGameSeesNoPressAndNoWheel_AndLetsGoOfItsButton()
    {
        // An overlay over the left 100 pixels of the window.
        var devices = new RaylibInput(point => point.X < 100f);
        devices.Poll(Input, [WindowEvent.Button(2, true, new Vector2(300f, 10f))], new Vector2(300f, 10f), Height);
        host.Step(1);
        Assert.True(Input.GetMouseButton(2));

        // A turn of the wheel on the pause screen must not reach the game (its wheel sets the time scale).
        devices.Poll(Input, [WindowEvent.Button(0, true, new Vector2(50f, 10f)), WindowEvent.Scroll(new Vector2(0f, 1f))], new Vector2(50f, 10f), Height);
        host.Step(1);

        // No release event was sent for button 2; moving the pointer onto the overlay is enough to
        // let go of it.
        Assert.False(Input.GetMouseButton(2));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
    }

    [Fact]
    public void InputGivenByCode_HoldsUntilTheDeviceChanges()
    {
        var devices = new RaylibInput(_ => false);
        var mouse = new Vector2(10f, 940f);
        // The first poll sets the device position that later polls are compared with.
        devices.Poll(Input, [], mouse, Height);
        Input.SetKey(Key.Enter, true);
        Input.SetMousePosition(new Vector2(300f, 400f));

        // The pointer has not moved and no key event came, so this poll must leave the values set
        // by code alone.
        devices.Poll(Input, [], mouse, Height);
        host.Step(1);
        Assert.True(Input.GetKey(Key.Enter));
        Assert.Equal(new Vector2(300f, 400f), Input.MousePosition);

        // Moving the pointer by one pixel, from 10 to 11, makes the device's position count again,
        // with y = 960 - 940 = 20. The Enter tap likewise ends the hold set by code.
        devices.Poll(Input, [WindowEvent.Key((int)KeyboardKey.Enter, true), WindowEvent.Key((int)KeyboardKey.Enter, false)], new Vector2(11f, 940f), Height);
        host.Step(2);
        Assert.False(Input.GetKey(Key.Enter));
        Assert.Equal(new Vector2(11f, 20f), Input.MousePosition);
    }

    [Theory]
    [InlineData((int)KeyboardKey.Tab, Key.Tab)]
    [InlineData((int)KeyboardKey.F11, Key.F11)]
    [InlineData((int)KeyboardKey.Zero, Key.Alpha0)]
    [InlineData((int)KeyboardKey.KpEnter, Key.None)]
    [InlineData(-1, Key.None)]
    [InlineData(100000, Key.None)]
    public void KeyCodesOfTheWindow_ReadTheirEngineKey_OrNone(int code, Key expected)
    {
        // IndexOf gives a position in KeyMap.Keys, or a negative number for a code with no engine
        // key. Codes outside the key range, such as -1 and 100000, must also come back negative
        // and not throw.
        var index = KeyMap.IndexOf(code);
        Assert.Equal(expected, index < 0 ? Key.None : KeyMap.Keys[index]);
    }
}
