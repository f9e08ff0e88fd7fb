/*
 * Pins down the conventions of the transform code: axis directions, the order of Euler turns, how
 * world poses follow from parents, and the rules of the hierarchy. Tests that build objects create
 * a TestScene first and dispose it at the end. Expected poses are worked out by hand and compared
 * through Near, while whole rotations are compared by their quaternions.
 */
using System.Numerics;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotations built from sines and cosines rarely land exactly on
    /// whole numbers.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void PositiveTurnAboutY_TakesForwardTowardRight()
    {
        using var t = TestScene.Create();
        var obj = new SceneObject("turner");
        obj.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, obj.Transform.Forward);
        Near(-Vector3.UnitZ, obj.Transform.Right);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-30f, -90f, 10f)]
    [InlineData(0f, 270f, 180f)]
    [InlineData(80f, 200f, 350f)]
    public void EulerAngles_RoundTrip_AndReadBackInZeroTo360(float x, float y, float z)
    {
        using var t = TestScene.Create();
        var obj = new SceneObject("e");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = obj.Transform.LocalEulerAngles;

        foreach (var v in new[] { back.X, back.Y, back.Z })
        {
            // Negative input must come back wrapped into the range, so the angles read cannot
            // simply be compared with those set.
            Assert.InRange(v, 0f, 359.9999f);
        }

        var q1 = EulerMath.ToQuaternion(x, y, z);
        var q2 = EulerMath.ToQuaternion(back);
        // Different angles can describe one rotation, and q and -q turn a vector alike, so the
        // absolute dot product is tested: 1 means the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back} does not give the rotation of ({x}, {y}, {z})");
    }

    [Fact]
    public void EulerOrder_IsZThenXThenY()
    {
        // About z first takes +x to +y; then about x (90) takes +y to +z; then about y (90) takes +z to +x.
        var q = EulerMath.ToQuaternion(90, 90, 90);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
        // In a quaternion product the right factor acts first, so this is z, then x, then y. The
        // whole rotation is compared because the vector check above leaves a turn about x open.
        var manual = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.True(MathF.Abs(Quaternion.Dot(q, manual)) > 0.9999f);
    }

    [Theory]
    [InlineData(false, Space.Self, 0f, -1f, 0f)]
    [InlineData(true, Space.Self, 0f, -1f, 0f)]
    [InlineData(false, Space.World, 1f, 0f, 0f)]
    [InlineData(true, Space.World, 1f, 0f, 0f)]
    public void Rotate_TurnsAboutTheOwnOrTheWorldAxis_UnderATurnedParent(bool byEuler, Space space, float x, float y, float z)
    {
        using var t = TestScene.Create();
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The parent's turn has the child facing +x. Pitching 90 about its own x axis points it
        // down, whereas a turn about the world's x axis runs along its forward and changes
        // nothing.
        var child = new SceneObject("child", parent).Transform;

        if (byEuler)
        {
            child.Rotate(new Vector3(90, 0, 0), space);
        }
        else
        {
            child.Rotate(Vector3.UnitX, 90, space);
        }

        Near(new Vector3(x, y, z), child.Forward);
    }

    [Fact]
    public void ChildWorldPose_FollowsParent_AndSetParentKeepsWorldPoseWhenAsked()
    {
        using var t = TestScene.Create();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0), then moved by 5 along
        // x.
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        parent.Transform.Position = new Vector3(0, 1, 0);
        Near(new Vector3(2, 1, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        Near(new Vector3(2, 1, 0), child.Transform.Position);
        // With the parent gone, its scale of 2 has to move into the child's own scale to keep the
        // world pose.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);

        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(2, 1, 0), child.Transform.LocalPosition);
        // Now the local position is kept instead: (2, 1, 0) scales to (4, 2, 0), turns to (0, 2,
        // -4), and the parent's (0, 1, 0) is added.
        Near(new Vector3(0, 3, -4), child.Transform.Position);
        Near(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        using var t = TestScene.Create();
        var eye = new SceneObject("eye");
        eye.Transform.Position = new Vector3(1, 1, 1);
        // The target lies along (0, 0, -5), straight behind an unturned object, and up must still
        // be +y after the half turn.
        eye.Transform.LookAt(new Vector3(1, 1, -4));
        Near(-Vector3.UnitZ, eye.Transform.Forward);
        Near(Vector3.UnitY, eye.Transform.Up);
    }

    [Fact]
    public void Deactivating_AParent_TurnsOffChildrenInHierarchy_AndSiblingOrderIsKept()
    {
        using var t = TestScene.Create();
        var parent = new SceneObject("parent");
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        // Moving b to the front pushes a from 0 to 1.
        b.Transform.SetSiblingIndex(0);
        Assert.Same(b.Transform, parent.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.GetSiblingIndex());

        parent.SetActive(false);
        // The child's own flag is untouched; only its state in the hierarchy follows the parent.
        Assert.True(a.ActiveSelf);
        Assert.False(a.ActiveInHierarchy);
        // By default the search skips whatever is inactive in the hierarchy, here the parent and
        // both children.
        Assert.Null(parent.GetComponentInChildren<Transform>());
        Assert.NotNull(parent.GetComponentInChildren<Transform>(includeInactive: true));
    }

    [Fact]
    public void SetParent_RejectsCycles()
    {
        using var t = TestScene.Create();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        // The parent would become a descendant of itself, so the call must throw.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }
}
