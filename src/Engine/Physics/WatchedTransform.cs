namespace Corvane.Engine.Physics;

/// <summary>
/// What a physics world watches a transform for: the collider and the rigid body on its object, so that a move reaches
/// them without walking the object's components. An object with several colliders (or bodies) is walked as before, in
/// component order.
/// </summary>
internal sealed class WatchedTransform : ITransformWatcher
{
    private int colliderCount;
    private int rigidbodyCount;
    private ColliderRecord? collider;
    private BodyRecord? rigidbody;

    public WatchedTransform(PhysicsWorld world) => World = world;

    public PhysicsWorld World { get; }

    /// <summary>Whether the object's one collider and one rigid body at most are known here; otherwise its components are walked.</summary>
    public bool Known => colliderCount == (collider != null ? 1 : 0) && rigidbodyCount == (rigidbody != null ? 1 : 0);

    /// <summary>The record of the object's collider in the world, when <see cref="Known"/>.</summary>
    public ColliderRecord? Collider => collider;

    /// <summary>The record of the object's rigid body in the world, when <see cref="Known"/>.</summary>
    public BodyRecord? Record => rigidbody;

    public void Add(ColliderRecord joining) => collider = ++colliderCount == 1 ? joining : null;

    // Which of several is left is not known here; the walk finds it.
    public void Remove(ColliderRecord leaving) => collider = --colliderCount == 0 || leaving == collider ? null : collider;

    public void Add(BodyRecord joining) => rigidbody = ++rigidbodyCount == 1 ? joining : null;

    public void Remove(BodyRecord leaving) => rigidbody = --rigidbodyCount == 0 || leaving == rigidbody ? null : rigidbody;

    void ITransformWatcher.Changed(Transform transform) => World.TransformMoved(transform);
}
