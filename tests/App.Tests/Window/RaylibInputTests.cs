using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Raylib.Input;
using Corvane.Engine.Runtime;

namespace Corvane.App.Tests.Window;

/// <summary>What the devices' readings do to the game's input, without a window: the readings are given directly.</summary>
public sealed class RaylibInputTests : IDisposable
{
    private readonly EngineContext context = new EngineContext().MakeCurrent();
    private readonly RaylibInput devices = new();
    private readonly HeadlessHost host;

    public RaylibInputTests()
    {
        host = new HeadlessHost(context);
    }

    private InputState Input => context.Input;

    public void Dispose() => context.Release();

    [Fact]
    public void WhileAnOverlayHasThePointer_TheGameSeesNoButtonAndNoWheel()
    {
        devices.SetButton(Input, 2, true);
        host.Step(1);
        Assert.True(Input.GetMouseButton(2));

        devices.PointerCaptured = true;
        devices.SetButton(Input, 2, true);
        // A turn of the wheel on the pause screen must not reach the game (its wheel sets the time scale).
        devices.AddWheel(Input, new Vector2(0f, 1f));
        host.Step(1);

        Assert.False(Input.GetMouseButton(2));
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
    }

    [Fact]
    public void InputGivenByCode_HoldsUntilTheDeviceChanges()
    {
        var enter = KeyIndex(Key.Enter);
        devices.SetKey(Input, enter, false);
        devices.SetPointer(Input, new Vector2(10f, 20f));
        Input.SetKey(Key.Enter, true);
        Input.SetMousePosition(new Vector2(300f, 400f));

        devices.SetKey(Input, enter, false);
        devices.SetPointer(Input, new Vector2(10f, 20f));
        host.Step(1);
        Assert.True(Input.GetKey(Key.Enter));
        Assert.Equal(new Vector2(300f, 400f), Input.MousePosition);

        devices.SetKey(Input, enter, true);
        devices.SetKey(Input, enter, false);
        devices.SetPointer(Input, new Vector2(11f, 20f));
        host.Step(2);
        Assert.False(Input.GetKey(Key.Enter));
        Assert.Equal(new Vector2(11f, 20f), Input.MousePosition);
    }

    private static int KeyIndex(Key key)
    {
        for (var i = 0; i < KeyMap.Keys.Count; i++)
        {
            if (KeyMap.Keys[i] == key)
            {
                return i;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(key));
    }
}
