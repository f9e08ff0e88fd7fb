using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvane.Engine.Physics;

/// <summary>
/// A collider's geometry as Jitter sees it: the collider's own shape, scaled, turned and offset into the frame of the
/// body that carries it. A static collider has a body of its own; a collider under a rigid body shares that body.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly BoxShape? boxGeometry;
    private Transform? ownerFoundUnder;
    private ContactListeners? listeners;
    private bool ownerKept;
    private bool placedOnOwnBody;
    private Vector3 placedScale;
    private Vector3 placedCenter;
    private Vector3 placedCentreOfMass;

    public ColliderShape(ColliderRecord record, RigidBodyShape geometry)
        : base(geometry, JVector.Zero)
    {
        Record = record;
        Collider = record.Collider;
        SceneObject = record.SceneObject;
        geometry.CalculateMassInertia(out _, out var centre, out var volume);
        GeometryCentre = centre.ToNumerics();
        GeometryVolume = volume;
        boxGeometry = geometry as BoxShape;
    }

    public ColliderRecord Record { get; }

    public Collider Collider { get; }

    /// <summary>The collider's object, which a component keeps for life; read here, the contact pass skips a hop per pair.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The rigid body carrying this shape, or null when the collider is static.</summary>
    public BodyRecord? Owner { get; set; }

    /// <summary>The static body of a collider without a rigid body.</summary>
    public RigidBody? StaticBody { get; set; }

    /// <summary>Set when the collider leaves the simulation; its pairs end without calls.</summary>
    public bool Dead { get; set; }

    /// <summary>Set while a static shape waits for the contact pass to look for the resting bodies it now touches.</summary>
    public bool PlacedSinceLastPass { get; set; }

    /// <summary>The offset of the geometry in the carrying body's frame, before the centre of mass is taken off.</summary>
    public Vector3 BaseTranslation { get; set; }

    /// <summary>The scale applied to the geometry, kept to notice when the mass has to be recomputed.</summary>
    public Vector3 Scale { get; set; }

    public Vector3 GeometryCentre { get; }

    public float GeometryVolume { get; }

    /// <summary>The contact calls on the collider's own object.</summary>
    public ContactListeners Listeners => listeners ??= new ContactListeners();

    /// <summary>The Jitter body this shape is attached to, if any.</summary>
    public RigidBody? Body => Owner != null ? Owner.Body : StaticBody;

    /// <summary>Where the centre of this shape's volume sits in the carrying body's frame.</summary>
    public Vector3 VolumeCentre => BaseTranslation + JVector.Transform(GeometryCentre.ToJitter(), Transformation).ToNumerics();

    public float Volume => GeometryVolume * MathF.Abs(Scale.X * Scale.Y * Scale.Z);

    /// <summary>
    /// Notes the rigid body found to carry the shape. Kept while it sits on the collider's object or its parent and that
    /// parent stays: a body joining or leaving below it places the collider afresh, so only a new parent can change it.
    /// </summary>
    public void NoteOwner(Transform t, BodyRecord? owner)
    {
        ownerKept = owner != null && (owner.SceneObject == t.SceneObject || owner.Transform == t.Parent);
        ownerFoundUnder = t.Parent;
    }

    /// <summary>The carrying body noted last, when it still is the one a search up the hierarchy would find; otherwise null.</summary>
    public BodyRecord? KeptOwner(Transform t, PhysicsWorld world) =>
        ownerKept && t.Parent == ownerFoundUnder && Owner is { } owner && owner.World == world && !owner.Rigidbody.IsDestroyed ? owner : null;

    /// <summary>
    /// Notes what a placement on a body on the collider's own object was made from: its pose in the body's frame
    /// depends on nothing else, so the same again would place it exactly as it is.
    /// </summary>
    public void NotePlacement(bool onOwnBody, Vector3 lossyScale, Vector3 center, Vector3 centreOfMass)
    {
        placedOnOwnBody = onOwnBody;
        placedScale = lossyScale;
        placedCenter = center;
        placedCentreOfMass = centreOfMass;
    }

    /// <summary>Whether placing the shape on its own object's body from these would change nothing.</summary>
    public bool PlacedOnOwnBodyFrom(Vector3 lossyScale, Vector3 center, Vector3 centreOfMass) =>
        placedOnOwnBody && placedScale == lossyScale && placedCenter == center && placedCentreOfMass == centreOfMass;

    /// <summary>
    /// The world bounds of a scaled box, worked out as Jitter works out a plain box's: Jitter's own way for a scaled
    /// shape asks the support function six times, through two layers of virtual calls.
    /// </summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        if (boxGeometry is not { } inner)
        {
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }

        var turn = JMatrix.CreateFromQuaternion(orientation);
        var linear = JMatrix.Multiply(turn, Transformation);
        JMatrix.Absolute(linear, out var spread);
        var extent = JVector.Transform(inner.Size * 0.5f, spread);
        var centre = JVector.Transform(Translation, orientation) + position;
        box = new JBoundingBox(centre - extent, centre + extent);
    }

    /// <summary>Places the shape in its body's frame, touching Jitter only when something really moved.</summary>
    public void Place(in JMatrix linear, Vector3 translation)
    {
        if (!JitterMath.Near(Transformation, linear, 1e-6f))
        {
            Transformation = linear;
        }

        var t = translation.ToJitter();
        if (!JitterMath.Near(Translation, t, 1e-6f))
        {
            Translation = t;
        }
    }
}
