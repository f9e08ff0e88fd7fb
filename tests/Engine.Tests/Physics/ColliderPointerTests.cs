/*
 * Checks which pointer calls a behaviour beside a collider gets as the mouse moves, presses and
 * releases, and when the pointer ray is cast at all. BoxAhead puts a box in front of a main camera
 * with a PointerLog on it; a test then sets the mouse state, steps frames and compares the logged
 * calls, in order, with the expected list. Mouse state is picked up by the next step, so it must
 * be set before the step that should see it.
 */
using System.Numerics;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Physics;

public class ColliderPointerTests
{
    /// <summary>Logs the pointer calls it hears; while <see cref="Hears"/> is off it says so and ignores them, as a listener must.</summary>
    public sealed class PointerLog : Behaviour
    {
        public List<string> Calls = new();

        /// <summary>
        /// Feeds both HearsPointer, which the engine asks, and the filter in Log, so a call
        /// delivered while this is off leaves no entry and shows as a gap in the expected list.
        /// </summary>
        public bool Hears = true;

        protected internal override bool HearsPointer => Hears;

        protected internal override void OnMouseEnter() => Log("Enter");

        protected internal override void OnMouseExit() => Log("Exit");

        protected internal override void OnMouseDown() => Log("Down");

        protected internal override void OnMouseDrag() => Log("Drag");

        protected internal override void OnMouseUp() => Log("Up");

        protected internal override void OnMouseUpAsButton() => Log("UpAsButton");

        private void Log(string call)
        {
            if (Hears)
            {
                Calls.Add(call);
            }
        }
    }

    public sealed class Quiet : Behaviour
    {
    }

    /// <summary>
    /// The box sits 5 units along +Z from a camera left at its default pose, so the middle of the
    /// screen points at it and the pixel (5, 5) does not. The log joins after the step, so the
    /// caller's next step is the first it can hear.
    /// </summary>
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
        // The first held frame gives Down and the second gives Drag; the frame that raises Down
        // raises no Drag.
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
        // The press stays with the box after the pointer leaves: it still gets Drag and Up, and
        // loses only UpAsButton.
        input.SetMousePosition(new Vector2(5, 5));
        t.Step();
        input.SetMouseButton(0, false);
        t.Step();

        Assert.Equal(new[] { "Enter", "Down", "Exit", "Drag", "Up" }, log.Calls);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("no pointer hooks", false)]
    [InlineData("not hearing", false)]
    [InlineData("disabled", false)]
    [InlineData("destroyed", false)]
    [InlineData("hearing", true)]
    public void TheRay_AndTheSyncItNeeds_HappenOnlyWhileAListenerHears(string listener, bool rayCast)
    {
        using var t = TestScene.Create();
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var box = new SceneObject("box").AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(0, 0, 5);
        switch (listener)
        {
            case "no pointer hooks":
                box.SceneObject.AddComponent<Quiet>();
                break;
            case "not hearing":
                box.SceneObject.AddComponent<PointerLog>().Hears = false;
                break;
            case "disabled":
                box.SceneObject.AddComponent<PointerLog>().Enabled = false;
                break;
            case "destroyed":
                Component.Destroy(box.SceneObject.AddComponent<PointerLog>());
                break;
            case "hearing":
                box.SceneObject.AddComponent<PointerLog>();
                break;
        }

        t.Step();

        // No fixed step runs in the frame, so only the pointer ray's query could bring the moved box into the physics world.
        t.Context.Time.FixedDeltaTime = 10f;
        box.Transform.Position = new Vector3(0, 0, 6);
        t.Step();

        // Moving the box changes its transform's version, and the synced version catches up only
        // when physics takes the move in, so equal versions show that the ray was cast.
        Assert.Equal(rayCast, box.Record!.SyncedVersion == box.Transform.Version);
    }

    [Fact]
    public void AListenerThatHearsAgain_GetsTheExitAndUpOfWhatBeganWhileItHeard()
    {
        using var t = TestScene.Create();
        var log = BoxAhead(t);
        var input = t.Context.Input;
        input.SetMousePosition(new Vector2(t.Context.Screen.Width / 2f, t.Context.Screen.Height / 2f));
        input.SetMouseButton(0, true);
        t.Step();

        log.Hears = false;
        input.SetMousePosition(new Vector2(5, 5));
        // Were Exit sent during these two deaf frames, Log would drop it and the list would lack
        // it. It has to wait for the step after Hears is on again, which gives Exit and one Drag.
        t.Step(2);
        log.Hears = true;
        t.Step();
        input.SetMouseButton(0, false);
        t.Step();

        Assert.Equal(new[] { "Enter", "Down", "Exit", "Drag", "Up" }, log.Calls);
    }
}
