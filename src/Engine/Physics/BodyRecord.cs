using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>
/// What the physics world keeps of one rigid body: its Jitter body and shapes, and how far the body is in step with
/// its transform, the queries, the refits and the contact pass. Made when the body first joins a world and kept for
/// the component's life; only the world and its helpers read or write it.
/// </summary>
internal sealed class BodyRecord
{
    public BodyRecord(Rigidbody rigidbody)
    {
        Rigidbody = rigidbody;
        SceneObject = rigidbody.SceneObject;
        Transform = SceneObject.Transform;
    }

    public Rigidbody Rigidbody { get; }

    public SceneObject SceneObject { get; }

    public Transform Transform { get; }

    public PhysicsWorld? World { get; set; }

    public RigidBody? Body { get; set; }

    /// <summary>The body's kinematic flag and smoothing, kept here for the loops over every body.</summary>
    public bool IsKinematic { get; set; }

    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>The shapes of the colliders this body carries, in the order they joined.</summary>
    public List<ColliderShape> Shapes { get; } = new();

    /// <summary>The centre of mass in the frame of the body's transform (rotation only, world units).</summary>
    public Vector3 CentreOfMass { get; set; }

    public bool MassDirty { get; set; }

    /// <summary>The transform version the Jitter body was last placed or written back for.</summary>
    public int SyncedVersion { get; set; }

    public int RegistryIndex { get; set; } = -1;

    /// <summary>Set while the body waits in the world's list of bodies whose transforms moved since the last query or step.</summary>
    public bool MovePending { get; set; }

    /// <summary>Velocity and spin changes from forces, applied at the start of the next step.</summary>
    public Vector3 PendingVelocity { get; set; }

    public Vector3 PendingSpin { get; set; }

    /// <summary>The simulated pose (centre of mass) before the last step, where interpolation starts from.</summary>
    public Vector3 StepStartPosition { get; set; }

    public Quaternion StepStartRotation { get; set; } = Quaternion.Identity;

    /// <summary>Set while the transform shows the body smoothed, away from its simulated pose; a game-code move then counts from the shown pose.</summary>
    public bool Smoothed { get; set; }

    /// <summary>The transform pose the engine last showed the body at.</summary>
    public Vector3 ShownPosition { get; set; }

    public Quaternion ShownRotation { get; set; } = Quaternion.Identity;

    /// <summary>Set while the body waits in the world's list of bodies Jitter's tree has not been refitted for since a write.</summary>
    public bool RefitPending { get; set; }

    /// <summary>Set when the waiting refit follows a move of the body's centre of mass, not only a velocity write.</summary>
    public bool RefitMoved { get; set; }

    /// <summary>
    /// Set while a kinematic body's transform has moved on from the pose the last step left its Jitter body at:
    /// queries then see it at <see cref="QueryPosition"/> instead, until the next step drives it there.
    /// </summary>
    public bool Displaced { get; set; }

    /// <summary>The transform version the query pose was worked out for.</summary>
    public int QueryVersion { get; set; }

    /// <summary>Where queries see a displaced body's centre of mass.</summary>
    public Vector3 QueryPosition { get; set; }

    public Quaternion QueryRotation { get; set; } = Quaternion.Identity;

    /// <summary>Set when a shape of the body was placed, joined or left since the last contact pass, so its pairs are found afresh.</summary>
    public bool ContactsChanged { get; set; }

    /// <summary>The contact pass that found the body where the one before left it; its pairs with other resting shapes still hold.</summary>
    public int RestStamp { get; set; }

    /// <summary>The simulated pose and kind of the body at the last contact pass.</summary>
    public JVector RestPosition { get; set; }

    public JQuaternion RestOrientation { get; set; }

    public bool RestKinematic { get; set; }

    /// <summary>Whether every shape stood inside its tree box at the last contact pass, so others' queries saw it exactly.</summary>
    public bool RestInsideTree { get; set; }
}
