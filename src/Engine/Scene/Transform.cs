using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvane.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with world values computed lazily: a change marks
/// this transform and its descendants dirty and the world matrix is rebuilt on the next read.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();

    [Serialized]
    private Vector3 localPosition;

    [Serialized]
    private Quaternion localRotation = Quaternion.Identity;

    [Serialized]
    private Vector3 localScale = Vector3.One;

    private Transform? parent;
    private bool dirty = true;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private Vector3 lossyScale;
    private int version;
    private bool watcherTold;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    internal List<Transform> Children => children;

    /// <summary>The slot in the scene's root list while this is a top-level transform of a scene; otherwise −1.</summary>
    internal int RootIndex { get; set; } = -1;

    /// <summary>The system told of this transform's changes; it stays once set, and ignores transforms it no longer needs.</summary>
    internal ITransformWatcher? Watcher { get; private set; }

    /// <summary>Grows on every change of this transform or an ancestor; lets systems notice moves cheaply.</summary>
    public int Version => version;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>The world scale, approximated by multiplying the local scales of the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    /// <summary>Local Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.FromQuaternion(localRotation);
        set => LocalRotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>World Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.FromQuaternion(Rotation);
        set => Rotation = EulerMath.ToQuaternion(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent == null ? SceneObject.Scene?.RootIndexOf(this) ?? 0 : parent.children.IndexOf(this);

    /// <summary>Moves this transform among its siblings; the order is the draw and search order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            SceneObject.Scene?.SetRootIndex(this, index);
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// otherwise the local values are kept and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        if (newParent != null)
        {
            if (newParent.SceneObject.Scene != SceneObject.Scene)
            {
                throw new InvalidOperationException(
                    $"Cannot parent '{SceneObject.Name}' to '{newParent.SceneObject.Name}': they are not in the same scene.");
            }

            for (var t = newParent; t != null; t = t.parent)
            {
                if (t == this)
                {
                    throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' to its own descendant.");
                }
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(this);
        }

        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            SceneObject.Scene?.AddRoot(this);
        }

        if (worldPositionStays)
        {
            localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        SceneObject.RefreshActiveInHierarchy();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(point, inverse);
    }

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        Turn(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f)), relativeTo);

    /// <summary>Rotates by Euler angles in degrees (z, then x, then y).</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => Turn(EulerMath.ToQuaternion(eulerDegrees), relativeTo);

    /// <summary>Starts telling <paramref name="watcher"/> of changes; the first call comes at once unless one is waiting.</summary>
    internal void Watch(ITransformWatcher watcher)
    {
        Watcher = watcher;
        TellWatcher();
    }

    /// <summary>
    /// Brings the world pose up to date and re-arms the watcher's call. Reading the pose here keeps the rule the call
    /// rests on: a transform that is not waiting to be taken up is clean, and so are its ancestors, so the next change
    /// above it walks down to it.
    /// </summary>
    internal void TakeUpChanges()
    {
        Refresh();
        watcherTold = false;
    }

    /// <summary>Tells the watcher of a change (a move, or the object's layer), once until it takes the transform up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void TellWatcher()
    {
        if (!watcherTold && Watcher != null)
        {
            watcherTold = true;
            Watcher.Changed(this);
        }
    }

    /// <summary>
    /// Starts a pooled copy's part over as a fresh transform: no watcher (the physics world has taken up its last
    /// change, so no world lists it any more) and nothing worked out. The version goes on counting, so that nothing
    /// kept by version mistakes the new life for the old one.
    /// </summary>
    internal override void Revive()
    {
        base.Revive();
        Watcher = null;
        watcherTold = false;
        dirty = true;
        localToWorld = default;
        worldRotation = default;
        lossyScale = default;
    }

    internal void CopyPoseFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    /// <summary>Links a child without any checks, for hierarchies being assembled outside a scene.</summary>
    internal void AttachChildSilently(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.MarkDirty();
    }

    /// <summary>Parents a fresh copy, keeping its local pose; the caller wakes it afterwards.</summary>
    internal void SetParentBeforeWake(Transform newParent)
    {
        SceneObject.Scene?.RemoveRoot(this);
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
        SceneObject.RecomputeActiveSilently();
    }

    internal void DetachFromParentSilently()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
    }

    private void Turn(Quaternion turn, Space relativeTo)
    {
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        version++;
        TellWatcher();
        if (dirty)
        {
            return;
        }

        dirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    // The check inlines into every pose read; most reads find the pose clean.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (dirty)
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        // Scale, then turn, then move, written out as rows: the product of the three matrices without the two
        // products, built in registers (setting the elements one by one stalled on reading the matrix back whole).
        var turn = Matrix4x4.CreateFromQuaternion(localRotation);
        var scale = localScale;
        var local = Matrix4x4.Create(
            turn.X * new Vector4(scale.X, scale.X, scale.X, 1f),
            turn.Y * new Vector4(scale.Y, scale.Y, scale.Y, 1f),
            turn.Z * new Vector4(scale.Z, scale.Z, scale.Z, 1f),
            new Vector4(localPosition, 1f));
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            parent.Refresh();
            localToWorld = local * parent.localToWorld;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
        }

        dirty = false;
    }
}
