using Corvane.Engine.Objects;
using Corvane.Engine.Physics;

namespace Corvane.Tools.States;

/// <summary>
/// A behaviour with exactly one current <see cref="State"/> that receives its per-frame, physics, contact,
/// pointer, disable and destroy calls. Creation, enable and start stay with the concrete machine.
/// </summary>
public abstract class StateMachine : Behaviour
{
    public State? currentState;

    public State? previousState;

    private State? heardState;

    private bool stateHearsPointer;

    private bool? machineHearsPointer;

    private State? namedState;

    private string? stateName;

    /// <summary>The simple class name of the current state, or null when there is none.</summary>
    /// <remarks>
    /// Kept per state object, as <see cref="HearsPointer"/> is: an ahead-of-time build makes a new string for every
    /// read of a type's name, and the bot and the pickups ask each frame.
    /// </remarks>
    public string? StateName
    {
        get
        {
            var state = currentState;
            if (!ReferenceEquals(state, namedState))
            {
                namedState = state;
                stateName = state?.GetType().Name;
            }

            return stateName;
        }
    }

    private string CurrentStateName => StateName ?? "Empty";

    private string PrevStateName => previousState?.GetType().Name ?? "Empty";

    /// <summary>Stops the current state and starts <paramref name="newState"/>; the same object again does nothing.</summary>
    public void ChangeState(State? newState)
    {
        if (ReferenceEquals(newState, currentState))
        {
            return;
        }

        currentState?.OnStop();
        (previousState, currentState) = (currentState, newState);
        newState?.OnStart();
    }

    /// <summary>Stops the current state and starts the previous one again; both fields then hold it.</summary>
    public void RevertState()
    {
        currentState?.OnStop();
        currentState = previousState;
        currentState?.OnStart();
    }

    /// <summary>The state names as an inspector would show them, "Empty" for none.</summary>
    public override string ToString() => $"{base.ToString()} [{CurrentStateName} <- {PrevStateName}]";

    /// <summary>True when the current state, or this machine itself, overrides a pointer hook.</summary>
    protected override bool HearsPointer
    {
        get
        {
            machineHearsPointer ??= PointerHookTypes.Overrides(GetType(), typeof(StateMachine));
            if (machineHearsPointer.Value)
            {
                return true;
            }

            // The state is a public field that may be set directly, so the answer follows it, not ChangeState; it is
            // kept per state object, as asking an object its type each frame costs more than the rest of this.
            var state = currentState;
            if (!ReferenceEquals(state, heardState))
            {
                heardState = state;
                stateHearsPointer = state != null && PointerHookTypes.Overrides(state.GetType(), typeof(State));
            }

            return stateHearsPointer;
        }
    }

    protected override void Update() => currentState?.OnUpdate();

    protected override void FixedUpdate() => currentState?.OnFixedUpdate();

    protected override void LateUpdate() => currentState?.OnLateUpdate();

    protected override void OnTriggerEnter(Collider other) => currentState?.OnTriggerEnter(other);

    protected override void OnTriggerStay(Collider other) => currentState?.OnTriggerStay(other);

    protected override void OnTriggerExit(Collider other) => currentState?.OnTriggerExit(other);

    protected override void OnCollisionEnter(Collision collision) => currentState?.OnCollisionEnter(collision);

    protected override void OnCollisionStay(Collision collision) => currentState?.OnCollisionStay(collision);

    protected override void OnCollisionExit(Collision collision) => currentState?.OnCollisionExit(collision);

    protected override void OnDisable() => currentState?.OnDisable();

    protected override void OnDestroy() => currentState?.OnDestroy();

    protected override void OnMouseDown() => currentState?.OnMouseDown();

    protected override void OnMouseDrag() => currentState?.OnMouseDrag();

    protected override void OnMouseEnter() => currentState?.OnMouseEnter();

    protected override void OnMouseExit() => currentState?.OnMouseExit();

    protected override void OnMouseOver() => currentState?.OnMouseOver();

    protected override void OnMouseUp() => currentState?.OnMouseUp();

    protected override void OnMouseUpAsButton() => currentState?.OnMouseUpAsButton();
}
