using System.Numerics;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Physics;

public class ColliderPointerTests
{
    public sealed class PointerLog : Behaviour
    {
        public List<string> Calls = new();

        protected internal override void OnMouseEnter() => Calls.Add("Enter");

        protected internal override void OnMouseExit() => Calls.Add("Exit");

        protected internal override void OnMouseDown() => Calls.Add("Down");

        protected internal override void OnMouseDrag() => Calls.Add("Drag");

        protected internal override void OnMouseUp() => Calls.Add("Up");

        protected internal override void OnMouseUpAsButton() => Calls.Add("UpAsButton");
    }

    private static PointerLog BoxAhead(TestScene t)
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(0, 0, 5);
        box.AddComponent<BoxCollider>();
        t.Step();
        return box.AddComponent<PointerLog>();
    }

    [Fact]
    public void PressAndReleaseOnTheSameCollider_IsAButtonClick()
    {
        using var t = TestScene.Create();
        var log = BoxAhead(t);
        var input = t.Context.Input;
        input.SetMousePosition(new Vector2(t.Context.Screen.Width / 2f, t.Context.Screen.Height / 2f));
        t.Step();
        input.SetMouseButton(0, true);
        t.Step(2);
        input.SetMouseButton(0, false);
        t.Step();

        Assert.Equal(new[] { "Enter", "Down", "Drag", "Up", "UpAsButton" }, log.Calls);
    }

    [Fact]
    public void ReleasingAwayFromTheCollider_IsNoClick()
    {
        using var t = TestScene.Create();
        var log = BoxAhead(t);
        var input = t.Context.Input;
        input.SetMousePosition(new Vector2(t.Context.Screen.Width / 2f, t.Context.Screen.Height / 2f));
        input.SetMouseButton(0, true);
        t.Step();
        input.SetMousePosition(new Vector2(5, 5));
        t.Step();
        input.SetMouseButton(0, false);
        t.Step();

        Assert.Equal(new[] { "Enter", "Down", "Exit", "Drag", "Up" }, log.Calls);
    }
}
