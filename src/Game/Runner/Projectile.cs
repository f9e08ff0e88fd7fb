using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Physics;

namespace Corvane.Runner;

/// <summary>A shot with a damage value. What it enters reads the damage and then calls <see cref="Destroy()"/>.</summary>
public sealed class Projectile : Behaviour
{
    private const float ParticleSeconds = 1f;

    public SceneObject? HitParticle;
    public float damage;
    public Rigidbody? Rigidbody;
    public BoxCollider? Collider;

    /// <summary>Takes the shot back instead of destroying it, when a gun keeps its shots for reuse.</summary>
    internal Action<Projectile>? recycle;

    /// <summary>Bursts the shot into its hit particle, if it has one, and removes it.</summary>
    public void Destroy()
    {
        if (HitParticle != null)
        {
            SpawnParticle(Transform.Position);
        }

        if (recycle != null)
        {
            recycle(this);
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    private void SpawnParticle(Vector3 position)
    {
        var burst = Spawn(HitParticle!, position, Quaternion.Identity);
        Despawn(burst, ParticleSeconds);
    }
}
