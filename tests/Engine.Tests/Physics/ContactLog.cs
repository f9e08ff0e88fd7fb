/*
 * Records contact calls in the order they arrive, so a test can compare whole sequences, and lets
 * it run code of its own in the middle of an Enter call.
 */
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;

namespace Corvane.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision call it receives as "Kind:Other".</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Runs for trigger and collision Enters alike, after the entry is written, so the call is on
    /// record even if the callback disables or destroys something. Null means nothing extra runs.
    /// </summary>
    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Calls.Add("TriggerEnter:" + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Calls.Add("TriggerStay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("CollisionEnter:" + collision.Collider.Name);
        OnEnter?.Invoke(collision.Collider);
    }

    protected internal override void OnCollisionStay(Collision collision) => Calls.Add("CollisionStay:" + collision.Collider.Name);

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit:" + collision.Collider.Name);

    /// <summary>
    /// Hands back a copy and empties the log, so each check sees only the calls since the last one.
    /// </summary>
    public List<string> Take()
    {
        var taken = new List<string>(Calls);
        Calls.Clear();
        return taken;
    }
}
