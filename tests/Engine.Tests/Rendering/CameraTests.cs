/*
 * Checks the camera's projection both ways, from world to screen and from screen to ray or world
 * point, along with the choice of the main camera and the limit on wide views. The expected pixels
 * rest on a default screen of 540 × 960 with its origin at the bottom left, so the centre is (270,
 * 480). A screen point's Z is its depth in front of the camera, which lets ScreenToWorldPoint undo
 * WorldToScreenPoint.
 */
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void LookingDownZ_PlusXShowsOnTheRight_PlusYOnTop()
    {
        using var scene = TestScene.Create();
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));

        Assert.Equal(270f, ahead.X, 3);
        Assert.Equal(480f, ahead.Y, 3);
        Assert.Equal(10f, ahead.Z, 3);
        Assert.True(right.X > 270f);
        Assert.True(up.Y > 480f);
    }

    [Fact]
    public void PointAtTheEdgeOfTheFieldOfView_LandsOnTheTopEdge()
    {
        using var scene = TestScene.Create();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The angle is vertical: half of 90° has a tangent of 1, so at depth 10 the top edge lies
        // 10 units up, exactly where the point is placed.
        camera.FieldOfView = 90f;

        var top = camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f));

        Assert.Equal(960f, top.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(270f, 480f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 800f)]
    public void ScreenPointToRay_PassesThroughTheWorldPointShownThere(float x, float y)
    {
        using var scene = TestScene.Create();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2f, 8f, -6f);
        camera.Transform.EulerAngles = new Vector3(35f, 20f, 0f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Any distance along the ray should project back to the same pixel; 12 is just one choice.
        var world = ray.GetPoint(12f);
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The point returned by the projection still carries its depth in Z, without which the
        // world point could not be recovered.
        var roundTrip = camera.ScreenToWorldPoint(back);
        Assert.True(Vector3.Distance(world, roundTrip) < 1e-3f);
    }

    [Fact]
    public void RayThroughTheCentre_StartsOnTheNearPlane_AlongForward()
    {
        using var scene = TestScene.Create();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // A yaw of 90° turns forward from +Z to +X, so the ray has to follow the camera's
        // rotation.
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        var ray = camera.ScreenPointToRay(new Vector2(270f, 480f));

        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), ray.Direction) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(camera.NearClipPlane, 0f, 0f), ray.Origin) < 1e-5f);
    }

    [Fact]
    public void Main_PrefersTheTaggedCamera_ThenTheFirstLiveOne()
    {
        using var scene = TestScene.Create();
        var first = new SceneObject("First").AddComponent<Camera>();
        // The tagged camera is made second, so returning the first one found would fail.
        var tagged = new SceneObject("Tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);

        // Disabling the component and deactivating the object must each rule a camera out; with
        // both gone, Main is null.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 800)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 1080)]
    public void PastItsWidestAspect_TheViewKeepsItsHorizontalFieldOfView(int width, int height)
    {
        using var scene = TestScene.Create();
        scene.Context.Screen.Resize(width, height);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.WidestAspect = 1.25f;

        // A point on the right edge of the view at the widest shape: its tangent is tan(30°) × 1.25 at depth 1.
        var edge = camera.WorldToScreenPoint(new Vector3(MathF.Tan(MathF.PI / 6f) * 1.25f * 10f, 0f, 10f));

        // The aspects are 0.56, 1.25, 1.78 and 3.56. The second sits exactly on the limit and must
        // still keep the full 60°.
        if ((float)width / height <= 1.25f)
        {
            Assert.Equal(60f, camera.ViewFieldOfView, 4);
        }
        else
        {
            // At 1920 × 1080 the horizontal half tangent stays at 0.577 × 1.25 = 0.722, so the
            // vertical one is 0.722 / 1.78 = 0.406, an angle of about 44°.
            Assert.True(camera.ViewFieldOfView < 60f);
            Assert.Equal(width, edge.X, 1);
        }
    }
}
