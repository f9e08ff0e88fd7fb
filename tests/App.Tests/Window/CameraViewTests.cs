/*
 * Checks that three views of one camera agree: projecting a world point to a pixel, casting a ray
 * from a pixel, and culling spheres against the visible volume. Projected results are in pixels
 * with y growing upwards, and their Z is a depth that is positive ahead of the camera and negative
 * behind it. The first tests pin down directions with simple cameras; the later ones tilt the
 * camera and compare two independent routes to the same answer.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Raylib.Rendering;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.App.Tests.Window;

public sealed class CameraViewTests
{
    /// <summary>
    /// The middle of this tall screen is (270, 480), the pixel that the tests compare against for
    /// left and right, up and down.
    /// </summary>
    private const float Width = 540f;
    private const float Height = 960f;

    /// <summary>
    /// Yaw 0 looks along +z and 90 turns that to +x; the field of view is 60 degrees and the clip
    /// planes lie at 0.1 and 500.
    /// </summary>
    private static CameraView Looking(Vector3 position, float yawDegrees) =>
        new(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), 60f, 0.1f, 500f, Width, Height);

    [Theory]
    [InlineData(0f, 2f, 10f, true)]
    [InlineData(0f, -2f, 10f, false)]
    // Turned to look along +x, the camera's right is −z.
    [InlineData(90f, 10f, -2f, true)]
    [InlineData(90f, 10f, 2f, false)]
    public void WorldToScreen_PointOnTheCamerasRight_LandsOnTheRightHalf(float yaw, float x, float z, bool right)
    {
        var camera = Looking(Vector3.Zero, yaw);
        var point = new Vector3(x, 0f, z);

        var screen = camera.WorldToScreen(point);

        Assert.True(screen.Z > 0f);
        Assert.Equal(right, screen.X > Width / 2f);
        // Camera and point are both at height 0, so turning the camera must not move the point off
        // the middle row.
        Assert.Equal(Height / 2f, screen.Y, 2);
    }

    [Fact]
    public void WorldToScreen_UpIsUp_AndBehindHasNegativeDepth()
    {
        // From z = -5 looking along +z, the origin is 5 units ahead and z = -8 is 3 units behind.
        var camera = Looking(new Vector3(0f, 0f, -5f), 0f);

        Assert.True(camera.WorldToScreen(new Vector3(0f, 1f, 0f)).Y > Height / 2f);
        Assert.True(camera.WorldToScreen(new Vector3(0f, 0f, -8f)).Z < 0f);
    }

    [Theory]
    [InlineData(100f, 200f, 0f)]
    [InlineData(500f, 900f, 0f)]
    [InlineData(270f, 480f, 0f)]
    [InlineData(100f, 900f, 5f)]
    public void TheGamesPickingRay_LandsOnThePixelTheViewDraws(float px, float py, float orthographicSize)
    {
        var context = new EngineContext().MakeCurrent();
        try
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(1f, 5.5f, -8f);
            camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0f);
            camera.NearClipPlane = 0.1f;
            camera.FarClipPlane = 500f;
            // A size of 0 selects perspective, so only the last row, with 5, tests the
            // orthographic ray.
            camera.Orthographic = orthographicSize > 0f;
            camera.OrthographicSize = orthographicSize;
            var view = new CameraView(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane, Width, Height, orthographicSize);

            // The ray gets no screen size while the view is handed 540 by 960, so the round trip
            // holds only while the engine's screen matches.
            var ray = camera.ScreenPointToRay(new Vector2(px, py));
            var back = view.WorldToScreen(ray.GetPoint(12f));

            Assert.Equal(px, back.X, 1);
            Assert.Equal(py, back.Y, 1);
        }
        finally
        {
            context.Release();
        }
    }

    // A sphere is kept while any of it may show: the pixel of its centre may lie off screen by up to its radius.
    [Theory]
    [InlineData(0f, 0f, 20f, 0f, true)]
    [InlineData(30f, 0f, 20f, 1f, false)]
    [InlineData(30f, 0f, 20f, 25f, true)]
    [InlineData(-30f, 0f, 20f, 1f, false)]
    [InlineData(0f, 30f, 20f, 1f, false)]
    [InlineData(0f, -30f, 20f, 1f, false)]
    [InlineData(0f, 0f, -20f, 5f, false)]
    [InlineData(0f, 0f, 120f, 5f, false)]
    [InlineData(0f, 0f, 120f, 25f, true)]
    public void Frustum_CullsOnlySpheresWhollyOutOfView(float x, float y, float z, float radius, bool kept)
    {
        var camera = Looking(Vector3.Zero, 0f);

        // The limit of 100 decides the rows at z = 120: radius 5 reaches back only to 115 and is
        // dropped, radius 25 reaches 95 and is kept.
        var frustum = new ViewFrustum(camera, maxDistance: 100f);

        Assert.Equal(kept, frustum.MayShow(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Frustum_SidesAgreeWithThePixelsTheViewDraws()
    {
        var camera = new CameraView(new Vector3(1f, 5.5f, -8f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0f), 60f, 0.1f, 500f, Width, Height);
        var frustum = new ViewFrustum(camera, maxDistance: 500f);
        // A fixed seed gives the same points on each run, so a failure can be repeated.
        var random = new System.Random(3);
        for (var i = 0; i < 200; i++)
        {
            // Offsets stay within 40 on each axis, at most about 69 units away, so the distance
            // limit of 500 never decides the result.
            var point = camera.Position + new Vector3((random.NextSingle() * 80f) - 40f, (random.NextSingle() * 80f) - 40f, (random.NextSingle() * 80f) - 40f);
            var screen = camera.WorldToScreen(point);
            var onScreen = screen.Z > 0f && screen.X is >= 0f and <= Width && screen.Y is >= 0f and <= Height;
            // Within a pixel of an edge, rounding may put the two calculations on different sides,
            // so those points are skipped.
            var nearEdge = MathF.Min(MathF.Min(MathF.Abs(screen.X), MathF.Abs(screen.X - Width)), MathF.Min(MathF.Abs(screen.Y), MathF.Abs(screen.Y - Height))) < 1f;
            if (!nearEdge)
            {
                // Radius 0 turns the sphere into a point, which makes the two answers directly
                // comparable.
                Assert.True(onScreen == frustum.MayShow(point, 0f), $"{point}: screen {screen}");
            }
        }
    }
}
