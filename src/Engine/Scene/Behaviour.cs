using System.Collections;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;

namespace Corvane.Engine;

/// <summary>
/// A component with an enabled flag, the lifecycle hooks and frame routines. Every hook is empty by default.
/// </summary>
public abstract class Behaviour : Component
{
    [Serialized]
    private bool enabled = true;

    private List<Routine>? routines;

    private List<DelayedCall>? invokes;

    private bool asleep;

    /// <summary>Switching off calls <see cref="OnDisable"/>, switching on calls <see cref="OnEnable"/>; routines and delayed calls keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (value)
            {
                Lifecycle.Enable(this);
            }
            else
            {
                Lifecycle.Deactivate(this, stopRoutines: false);
            }
        }
    }

    /// <summary>True while the behaviour is enabled and its object is active in a scene.</summary>
    public bool IsActiveAndEnabled => EnabledLive;

    internal override bool EnabledSelf => enabled;

    /// <summary>Which passes and pointer calls this behaviour's type takes part in, known from when it joined its scene.</summary>
    internal BehaviourHooks Hooks { get; set; }

    /// <summary>True while the scene's pass lists hold this behaviour: enabled, started, awake and not destroyed.</summary>
    internal bool InPasses { get; set; }

    internal bool Asleep => asleep;

    /// <summary>
    /// Whether this behaviour's pointer hooks would do anything now, asked each frame of the ones that override a
    /// pointer hook. While none of them answers true the world pointer ray is not cast, and pointer calls of that
    /// time may be missed; the hover and the press are caught up once one hears again.
    /// </summary>
    protected internal virtual bool HearsPointer => true;

    /// <summary>
    /// Starts a frame routine; its first step runs now, before this call returns. A null yield goes on in the next
    /// routine phase: this frame's when it was made during the fixed steps (FixedUpdate, trigger and collision calls),
    /// else the next frame's.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!SceneObject.IsLive)
        {
            throw new InvalidOperationException($"Cannot start a routine on '{SceneObject.Name}': the object is inactive.");
        }

        var handle = new Routine(this, routine);
        (routines ??= new List<Routine>()).Add(handle);
        EngineContext.Current.Routines.Start(handle);
        return handle;
    }

    /// <summary>Stops one routine of this behaviour; a null or finished handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this)
        {
            return;
        }

        routine.Stop();
        routines?.Remove(routine);
    }

    /// <summary>Stops every routine this behaviour started; deactivating its object does the same.</summary>
    public void StopAllRoutines()
    {
        if (routines == null || routines.Count == 0)
        {
            return;
        }

        for (var i = 0; i < routines.Count; i++)
        {
            routines[i].Stop();
        }

        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    /// <summary>
    /// Calls <paramref name="action"/> once, <paramref name="seconds"/> of scaled time from now, in the routine phase
    /// of the frame. Like a routine, the call is cancelled when the object is deactivated or the behaviour destroyed,
    /// and kept while the behaviour is only disabled. Pass a delegate kept in a field to call without allocating.
    /// </summary>
    public void Invoke(Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!SceneObject.IsLive || IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot invoke a call on '{SceneObject.Name}': the object is inactive or destroyed.");
        }

        (invokes ??= new List<DelayedCall>()).Add(EngineContext.Current.DelayedCalls.Add(this, action, seconds));
    }

    /// <summary>Cancels every call of this behaviour that is still waiting; deactivating its object does the same.</summary>
    public void CancelInvoke()
    {
        if (invokes == null || invokes.Count == 0)
        {
            return;
        }

        for (var i = 0; i < invokes.Count; i++)
        {
            invokes[i].Action = null;
        }

        invokes.Clear();
    }

    internal void ForgetInvoke(DelayedCall call) => invokes?.Remove(call);

    internal override void RefreshPasses() => SceneObject.Scene?.RefreshPasses(this);

    // Routines and delayed calls were stopped when the copy was despawned; their emptied lists are kept.
    internal override void Revive()
    {
        base.Revive();
        asleep = false;
        InPasses = false;
    }

    /// <summary>
    /// Leaves this behaviour out of its FixedUpdate, Update and LateUpdate passes until <see cref="WakeInPasses"/>,
    /// for one whose frame hooks would do nothing until something calls into it: sleep where that idle state is
    /// reached, and wake in every call that ends it, so no pass misses a turn that would have done work. Awake, it
    /// runs in its creation-order place again, from the pass that is running if its place there is still to come.
    /// Enabling and disabling work as ever; a copy made by Instantiate starts awake.
    /// </summary>
    protected void SleepInPasses()
    {
        if (!asleep)
        {
            asleep = true;
            RefreshPasses();
        }
    }

    /// <summary>Lets the passes call this behaviour again after <see cref="SleepInPasses"/>; free when it is awake.</summary>
    protected void WakeInPasses()
    {
        if (asleep)
        {
            asleep = false;
            RefreshPasses();
        }
    }

    /// <summary>Runs once, when the behaviour first becomes part of an active object in a scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first FixedUpdate or Update, while enabled and active.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every fixed step, before the physics step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Runs every frame, in creation order, after the fixed steps.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs every frame after routines and tweens have advanced.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs each time the behaviour stops being enabled and active, and before removal.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the behaviour or its object is removed, if it had awoken.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A collider began to overlap a trigger of this object (or of its rigid body).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended; never called when a collider is deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid contact with a dynamic body began, in the physics step.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Every physics step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>The contact ended; never called when a collider is deactivated or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>The pointer was pressed over this object's collider.</summary>
    protected internal virtual void OnMouseDown()
    {
    }

    /// <summary>Every frame while the pointer, pressed over this object's collider, stays down, wherever it moves.</summary>
    protected internal virtual void OnMouseDrag()
    {
    }

    /// <summary>The pointer came over this object's collider.</summary>
    protected internal virtual void OnMouseEnter()
    {
    }

    /// <summary>The pointer left this object's collider.</summary>
    protected internal virtual void OnMouseExit()
    {
    }

    /// <summary>Every frame while the pointer is over this object's collider.</summary>
    protected internal virtual void OnMouseOver()
    {
    }

    /// <summary>The pointer, pressed over this object's collider, was released, over it or not.</summary>
    protected internal virtual void OnMouseUp()
    {
    }

    /// <summary>The pointer was released over the same collider it was pressed on.</summary>
    protected internal virtual void OnMouseUpAsButton()
    {
    }

    internal override void HandleAwake() => Awake();

    internal override void HandleEnable() => OnEnable();

    internal override void HandleDisable() => OnDisable();

    internal override void HandleDestroy() => OnDestroy();

    internal override void HandleStart() => Start();
}
