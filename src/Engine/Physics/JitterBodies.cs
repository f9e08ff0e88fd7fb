using System.Numerics;
using Jitter2.Dynamics;

namespace Corvane.Engine.Physics;

/// <summary>
/// Builds the Jitter bodies behind rigid bodies and static colliders, moves collider shapes between them as the
/// hierarchy changes, places each shape in its body's frame and spreads the mass over a body's shapes.
/// </summary>
internal sealed class JitterBodies
{
    private const float LinearDamping = 0f;

    /// <summary>About 5 % of the spin per second at 50 steps per second, so tumbling bodies settle.</summary>
    private const float AngularDamping = 0.001f;

    private readonly PhysicsWorld physics;
    private readonly ContactTracker contacts;

    public JitterBodies(PhysicsWorld physics, ContactTracker contacts)
    {
        this.physics = physics;
        this.contacts = contacts;
    }

    /// <summary>Makes the simulated body of a rigid body at its transform's pose, with the motion stored while it had none.</summary>
    public void CreateBody(BodyRecord rigidbody)
    {
        var body = physics.Jitter.CreateRigidBody();

        // Thrown things fly the arc their push gives them; Jitter would take 0.2 % of the speed every step.
        body.Damping = (LinearDamping, AngularDamping);
        rigidbody.Body = body;
        rigidbody.CentreOfMass = Vector3.Zero;
        var t = rigidbody.Transform;
        var settings = rigidbody.Rigidbody;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.AffectedByGravity = settings.UseGravity;
        body.EnableCcd = settings.CollisionDetection != CollisionDetectionMode.Discrete;
        if (settings.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
        }
        else
        {
            body.AllowedMotion = BodyMotion.Allowed(settings.Constraints);
            body.Velocity = settings.StoredVelocity.ToJitter();
            body.AngularVelocity = settings.StoredAngularVelocity.ToJitter();
        }

        settings.ForgetStoredMotion();
        rigidbody.Smoothed = false;
        rigidbody.SyncedVersion = t.Version;
        rigidbody.MassDirty = true;
        contacts.BodyChanged(rigidbody);
        BodyMotion.MarkStepStart(rigidbody, body);
    }

    /// <summary>Removes a rigid body's simulated body; its colliders are placed again, as static or under another body.</summary>
    public void DestroyBody(BodyRecord rigidbody)
    {
        var body = rigidbody.Body;
        if (body == null)
        {
            return;
        }

        var shapes = rigidbody.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.Owner = null;
            if (shape.Record.World == physics)
            {
                physics.PlaceAgain(shape.Record);
            }
        }

        shapes.Clear();
        if (body.IsValid)
        {
            physics.Jitter.Remove(body);
        }

        rigidbody.Body = null;
        rigidbody.PendingVelocity = Vector3.Zero;
        rigidbody.PendingSpin = Vector3.Zero;
    }

    /// <summary>Builds, moves between bodies and places one collider's shape to match the scene.</summary>
    public void Place(ColliderRecord collider)
    {
        var t = collider.Transform;
        var shape = collider.Shape;
        var layer = collider.SceneObject.Layer;
        if (layer != collider.SyncedLayer)
        {
            // Jitter keeps the contacts it has; rejoining filters them by the new layer.
            collider.RejoinPending |= collider.SyncedLayer >= 0;
            collider.SyncedLayer = layer;
        }

        if (shape != null && collider.GeometryDirty)
        {
            if (collider.Collider.UpdateGeometry(shape.OriginalShape))
            {
                // The outer shape only notices a changed inner one when it rejoins its body.
                collider.RejoinPending = true;
            }
            else
            {
                shape.Dead = true;
                Detach(shape);
                shape = null;
                collider.Shape = null;
            }
        }

        if (shape == null)
        {
            collider.GeometryDirty = false;
            var geometry = collider.Collider.CreateGeometry();
            if (geometry == null)
            {
                collider.SyncedVersion = t.Version;
                return;
            }

            shape = new ColliderShape(collider, geometry);
            collider.Shape = shape;
        }

        collider.GeometryDirty = false;
        // A collider asked to be placed afresh may have a new body between it and the one it had.
        var owner = (collider.SyncedVersion != PhysicsWorld.Unsynced ? shape.KeptOwner(t, physics) : null)
            ?? PhysicsWorld.FindOwner(collider.Collider, registeredOnly: true)?.Record;
        if (owner != null && owner.Body == null)
        {
            CreateBody(owner);
        }

        if (collider.RejoinPending || shape.Body == null || shape.Owner != owner)
        {
            collider.RejoinPending = false;
            Detach(shape);
            PlaceInBody(shape, owner);
            Attach(shape, owner);
        }
        else if (owner == null || owner.SceneObject != collider.SceneObject
                 || !shape.PlacedOnOwnBodyFrom(t.LossyScale, collider.Collider.LocalCenter, owner.CentreOfMass))
        {
            // A collider on its own body's object that only moved with it stays where it is in the body's frame.
            PlaceInBody(shape, owner);
        }

        shape.NoteOwner(t, owner);
        collider.SyncedVersion = t.Version;

        // Placing may have changed the shape's layer, flags or pose; its pairs are found afresh.
        contacts.ShapePlaced(shape);
    }

    private void PlaceInBody(ColliderShape shape, BodyRecord? owner)
    {
        var collider = shape.Collider;
        var t = collider.Transform;
        var lossy = t.LossyScale;
        var scale = collider.GeometryScale(lossy);
        Quaternion relative;
        Vector3 offset;
        if (owner == null)
        {
            relative = Quaternion.Identity;
            offset = Vector3.Zero;
            var body = shape.StaticBody;
            if (body != null)
            {
                BodyMotion.MovePose(body, t.Position.ToJitter(), t.Rotation.ToJitter());
            }
        }
        else if (owner.SceneObject == collider.SceneObject)
        {
            relative = Quaternion.Identity;
            offset = Vector3.Zero;
        }
        else
        {
            var frame = owner.Transform;
            var inverse = Quaternion.Conjugate(frame.Rotation);
            relative = Quaternion.Normalize(inverse * t.Rotation);
            offset = Vector3.Transform(t.Position - frame.Position, inverse);
        }

        if (scale != shape.Scale)
        {
            shape.Scale = scale;
            if (owner != null)
            {
                owner.MassDirty = true;
            }
        }

        shape.BaseTranslation = offset + Vector3.Transform(lossy * collider.LocalCenter, relative);
        var centre = owner?.CentreOfMass ?? Vector3.Zero;
        shape.Place(JitterMath.RotationScale(relative, scale), shape.BaseTranslation - centre);
        shape.NotePlacement(owner != null && owner.SceneObject == collider.SceneObject, lossy, collider.LocalCenter, centre);
    }

    private void Attach(ColliderShape shape, BodyRecord? owner)
    {
        if (owner != null)
        {
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Shapes.Add(shape);
            shape.Owner = owner;
            owner.MassDirty = true;
            contacts.BodyChanged(owner);
            return;
        }

        var t = shape.Collider.Transform;
        var body = physics.Jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shape.StaticBody = body;
    }

    /// <summary>Takes a shape off the body carrying it, or removes the static body of a static collider.</summary>
    public void Detach(ColliderShape shape)
    {
        var owner = shape.Owner;
        if (owner != null)
        {
            if (owner.Body != null && shape.RigidBody == owner.Body)
            {
                owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            owner.Shapes.Remove(shape);
            owner.MassDirty = true;
            contacts.BodyChanged(owner);
            shape.Owner = null;
            return;
        }

        var body = shape.StaticBody;
        if (body != null)
        {
            if (body.IsValid)
            {
                physics.Jitter.Remove(body);
            }

            shape.StaticBody = null;
        }
    }

    /// <summary>Puts the body's origin at the centre of its colliders' volume and spreads the mass over their shapes.</summary>
    public void UpdateMass(BodyRecord rigidbody)
    {
        rigidbody.MassDirty = false;
        var body = rigidbody.Body;
        if (body == null)
        {
            return;
        }

        var shapes = rigidbody.Shapes;
        var total = 0f;
        var weighted = Vector3.Zero;
        for (var i = 0; i < shapes.Count; i++)
        {
            var volume = shapes[i].Volume;
            total += volume;
            weighted += shapes[i].VolumeCentre * volume;
        }

        var centre = total > 0f ? weighted / total : Vector3.Zero;
        if (centre != rigidbody.CentreOfMass)
        {
            contacts.BodyChanged(rigidbody);
            var moved = centre - rigidbody.CentreOfMass;
            rigidbody.CentreOfMass = centre;
            for (var i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                shape.Place(shape.Transformation, shape.BaseTranslation - centre);
            }

            BodyMotion.ShiftCentre(rigidbody, body, moved);
        }

        body.SetMassInertia(rigidbody.Rigidbody.Mass);
    }
}
