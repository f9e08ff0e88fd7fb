using Corvane.Engine.Objects;
using Corvane.Engine.Physics;

namespace Corvane.Tools.States;

/// <summary>
/// One mode of an actor. A plain object: its machine forwards the engine's calls to it while it is current.
/// </summary>
public abstract class State
{
    protected State()
    {
    }

    /// <summary>Runs when the state becomes current.</summary>
    public abstract void OnStart();

    /// <summary>Runs every frame while current.</summary>
    public abstract void OnUpdate();

    /// <summary>Runs when the state stops being current (not when its machine is disabled or destroyed).</summary>
    public abstract void OnStop();

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerStay(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    public virtual void OnCollisionEnter(Collision collision)
    {
    }

    public virtual void OnCollisionStay(Collision collision)
    {
    }

    public virtual void OnCollisionExit(Collision collision)
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnMouseDown()
    {
    }

    public virtual void OnMouseDrag()
    {
    }

    public virtual void OnMouseEnter()
    {
    }

    public virtual void OnMouseExit()
    {
    }

    public virtual void OnMouseOver()
    {
    }

    public virtual void OnMouseUp()
    {
    }

    public virtual void OnMouseUpAsButton()
    {
    }
}
