/*
 * Pins down how a StateMachine switches between State objects, goes back, reports names and passes
 * engine and pointer calls on. The test states write to the shared calls list from their hooks, so
 * one comparison checks both which hooks ran and in what order. xUnit builds a new instance for
 * each test, which gives it an empty list and a scene of its own. The pointer tests also need a
 * camera and a box under the mouse, set up by MachineUnderThePointer, and Click to press on it.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Tools.States;

namespace Corvane.Game.Tests.States;

public sealed class StateMachineTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly List<string> calls = new();

    public void Dispose() => scene.Dispose();

    private sealed class Machine : StateMachine
    {
    }

    /// <summary>
    /// The machine is passed only where a test cares what currentState holds during a hook. Without
    /// it the log reads cur=none, even while the machine does have a current state.
    /// </summary>
    private sealed class Idle(string tag, List<string> calls, Machine? machine = null) : State
    {
        public string? SeenCurrentOnStop { get; private set; }

        public override void OnStart() => calls.Add($"start {tag} cur={Describe(machine?.currentState)}");

        public override void OnUpdate() => calls.Add($"update {tag}");

        public override void OnStop()
        {
            SeenCurrentOnStop = Describe(machine?.currentState);
            calls.Add($"stop {tag}");
        }

        public override void OnDisable() => calls.Add($"disable {tag}");

        public override void OnDestroy() => calls.Add($"destroy {tag}");

        public override string ToString() => tag;

        private static string Describe(State? s) => s?.ToString() ?? "none";
    }

    /// <summary>
    /// Its update is silent, so frames can be stepped without adding lines to the log, and it
    /// overrides no pointer hook, which the ray tests rely on.
    /// </summary>
    private sealed class Die(List<string> calls) : State
    {
        public override void OnStart() => calls.Add("start die");

        public override void OnUpdate()
        {
        }

        public override void OnStop() => calls.Add("stop die");
    }

    [Fact]
    public void ChangeState_StopsOldBeforeStartingNew_WithFieldsSwitchedBetween()
    {
        var machine = scene.With<Machine>();
        var a = new Idle("A", calls, machine);
        var b = new Idle("B", calls, machine);

        machine.ChangeState(a);
        Assert.Null(machine.previousState);
        machine.ChangeState(b);

        // A still finds itself current while it stops, and B finds itself current while it starts.
        // The fields must therefore change after the old state's OnStop and before the new state's
        // OnStart.
        Assert.Equal(new[] { "start A cur=A", "stop A", "start B cur=B" }, calls);
        Assert.Equal("A", a.SeenCurrentOnStop);
        Assert.Same(b, machine.currentState);
        Assert.Same(a, machine.previousState);
    }

    [Fact]
    public void ChangeState_SameObjectDoesNothing_ButNewObjectOfSameClassRestarts()
    {
        var machine = scene.With<Machine>();
        var a = new Idle("A", calls);
        machine.ChangeState(a);
        machine.ChangeState(a);
        Assert.Equal(new[] { "start A cur=none" }, calls);
        Assert.Null(machine.previousState);

        // Identity decides, not type: a second Idle is a different object, so the first is stopped
        // and becomes the previous state.
        var again = new Idle("A2", calls);
        machine.ChangeState(again);
        Assert.Equal(new[] { "start A cur=none", "stop A", "start A2 cur=none" }, calls);
        Assert.Same(a, machine.previousState);
    }

    [Fact]
    public void ChangeStateToNothing_LeavesMachineInert_AndRevertStartsTheStateAgain()
    {
        var machine = scene.With<Machine>();
        var a = new Idle("A", calls);
        machine.ChangeState(a);
        machine.ChangeState(null);
        // A frame passes with no current state. If the stopped state were still driven, an update
        // line would show up in the list below.
        scene.Step();

        Assert.Null(machine.currentState);
        Assert.Same(a, machine.previousState);
        Assert.Equal(new[] { "start A cur=none", "stop A" }, calls);

        machine.RevertState();
        Assert.Same(a, machine.currentState);
        Assert.Equal("start A cur=none", calls[^1]);
    }

    [Fact]
    public void RevertState_StopsCurrentStartsPrevious_AndASecondRevertRestartsIt()
    {
        var machine = scene.With<Machine>();
        var a = new Idle("A", calls);
        var b = new Idle("B", calls);
        machine.ChangeState(a);
        machine.ChangeState(b);
        calls.Clear();

        machine.RevertState();
        Assert.Equal(new[] { "stop B", "start A cur=none" }, calls);
        Assert.Same(a, machine.currentState);
        // Reverting does not swap the two fields. Both now hold A and B is forgotten, so the
        // second revert stops and starts A, although ChangeState would ignore the object that is
        // already current.
        Assert.Same(a, machine.previousState);

        calls.Clear();
        machine.RevertState();
        Assert.Equal(new[] { "stop A", "start A cur=none" }, calls);
    }

    [Fact]
    public void ChangeStateFromOnStart_Nests_AndTheOuterCallKeepsTheInnerResult()
    {
        var machine = scene.With<Machine>();
        var die = new Die(calls);
        var hop = new Hop(machine, die, calls);

        // Hop calls ChangeState from its own OnStart, while this call is still running. Hop is
        // already current by then, so the inner call stops it and records it as previous. If the
        // outer call wrote the fields after OnStart returned, die would be lost.
        machine.ChangeState(hop);

        Assert.Equal(new[] { "start hop", "stop hop", "start die" }, calls);
        Assert.Same(die, machine.currentState);
        Assert.Same(hop, machine.previousState);
    }

    private sealed class Hop(Machine machine, State next, List<string> calls) : State
    {
        public override void OnStart()
        {
            // Logged before the switch, because the nested call adds its stop and start lines
            // before it returns.
            calls.Add("start hop");
            machine.ChangeState(next);
        }

        public override void OnUpdate()
        {
        }

        public override void OnStop() => calls.Add("stop hop");
    }

    [Fact]
    public void Names_AreTheSimpleClassName_OrNullWithoutAState()
    {
        var machine = scene.With<Machine>();
        Assert.Null(machine.StateName);
        Assert.NotEqual("Idle", machine.StateName);
        Assert.NotEqual("Die", machine.StateName);
        // Empty takes the place of a missing state on either side of the arrow.
        Assert.Contains("[Empty <- Empty]", machine.ToString());

        machine.ChangeState(new Idle("A", calls));
        Assert.Equal("Idle", machine.StateName);
        machine.ChangeState(new Die(calls));
        Assert.Equal("Die", machine.StateName);
        // The current state's name stands first and the one it replaced follows the arrow.
        Assert.Contains("[Die <- Idle]", machine.ToString());

        // The name follows the state however it is set, the public field included.
        machine.currentState = new Idle("B", calls);
        Assert.Equal("Idle", machine.StateName);
        machine.currentState = null;
        Assert.Null(machine.StateName);
    }

    [Fact]
    public void EngineCalls_AreForwardedToTheCurrentState_AndDisableOrDestroyDoNotStopIt()
    {
        var machine = scene.With<Machine>();
        // With no state set yet, a frame must pass without failing or logging.
        scene.Step();
        Assert.Empty(calls);

        machine.ChangeState(new Idle("A", calls));
        scene.Step(2);
        // Neither disabling nor destroying the machine adds a stop line, so a state that has to
        // clean up in these cases must do it in OnDisable or OnDestroy, not in OnStop alone.
        machine.Enabled = false;
        Component.DestroyImmediate(machine.SceneObject);

        Assert.Equal(new[] { "start A cur=none", "update A", "update A", "disable A", "destroy A" }, calls);
    }

    /// <summary>
    /// The lifecycle hooks stay empty so that only pointer calls reach the log.
    /// </summary>
    private sealed class Clicker(List<string> calls) : State
    {
        public override void OnStart()
        {
        }

        public override void OnUpdate()
        {
        }

        public override void OnStop()
        {
        }

        public override void OnMouseDown() => calls.Add("down");

        public override void OnMouseExit() => calls.Add("exit");
    }

    /// <summary>
    /// Keeps a list of its own, since the new() constraint on MachineUnderThePointer leaves no way
    /// to pass one to the constructor.
    /// </summary>
    private sealed class ClickingMachine : StateMachine
    {
        public List<string> Calls { get; } = new();

        protected override void OnMouseDown() => Calls.Add("machine down");
    }

    /// <summary>A camera looking at a unit box 5 ahead, the pointer on the box, and the machine on the box.</summary>
    private T MachineUnderThePointer<T>()
        where T : StateMachine, new()
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var machine = scene.With<T>("box");
        machine.Transform.Position = new Vector3(0, 0, 5);
        machine.SceneObject.AddComponent<BoxCollider>();
        // The middle of the screen lies on the camera's line of sight, and the box is centred on
        // that line.
        scene.Context.Input.SetMousePosition(new Vector2(scene.Context.Screen.Width / 2f, scene.Context.Screen.Height / 2f));
        return machine;
    }

    /// <summary>
    /// Press and release each get a frame, so the scene meets them as two separate changes of the
    /// button.
    /// </summary>
    private void Click()
    {
        scene.Context.Input.SetMouseButton(0, true);
        scene.Step();
        scene.Context.Input.SetMouseButton(0, false);
        scene.Step();
    }

    [Fact]
    public void PointerCalls_ReachAStateWithPointerHooks_AndAStateWithoutThemStopsTheRay()
    {
        var machine = MachineUnderThePointer<Machine>();
        var clicker = new Clicker(calls);
        machine.ChangeState(clicker);
        scene.Step();
        Click();
        Assert.Equal(new[] { "down" }, calls);

        // Had the ray gone on under the state without hooks, the box's exit would have been spent on it.
        machine.ChangeState(new Die(calls));
        // Moves the box behind the camera, away from the pointer, while the current state has no
        // pointer hooks. No exit is logged during these two frames.
        machine.Transform.Position = new Vector3(0, 0, -5);
        scene.Step(2);
        // Once a state with hooks is back, the next frame delivers the exit still owed to the box.
        machine.ChangeState(clicker);
        scene.Step();

        Assert.Equal(new[] { "down", "start die", "stop die", "exit" }, calls);
    }

    [Fact]
    public void AMachineWithItsOwnPointerHook_HearsWhateverItsState()
    {
        var machine = MachineUnderThePointer<ClickingMachine>();
        // Die has no pointer hooks, so the machine's own override alone must be enough for the box
        // to receive the press.
        machine.ChangeState(new Die(calls));
        scene.Step();
        Click();

        Assert.Equal(new[] { "machine down" }, machine.Calls);
    }
}
