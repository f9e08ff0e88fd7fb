/*
 * Checks the conversions between overlay and world positions made by the Canvas helper. The
 * constructor sets up a main camera at the world origin and a counter at the screen centre, so the
 * ray through the counter runs straight along Z and the expected points can be worked out by hand.
 */
using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Canvas = Corvane.Extentions.Canvas;

namespace Corvane.Game.Tests.Helpers;

public sealed class CanvasTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();
    private readonly DisplayRect centre;
    private readonly Vector3 rayOrigin;

    public CanvasTests()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        centre = new SceneObject("Counter").AddComponent<DisplayRect>();
        centre.Transform.Position = new Vector3(270, 480, 0);
        // The ray starts on the near plane, not at the camera itself.
        rayOrigin = new Vector3(0, 0, camera.NearClipPlane);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The second plane has an off-axis point and a normal of length 5, neither of which moves the
    /// hit from Z = 10. The third lies behind the camera and is still hit, at Z = -5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Planes => new()
    {
        { new Vector3(0, 0, 10), Vector3.UnitZ, new Vector3(0, 0, 10) },
        { new Vector3(3, 1, 10), new Vector3(0, 0, 5), new Vector3(0, 0, 10) },
        { new Vector3(0, 0, -5), Vector3.UnitZ, new Vector3(0, 0, -5) },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void OverlayToWorld_IsWhereTheCameraRayMeetsThePlane(Vector3 planePos, Vector3 planeUp, Vector3 expected)
    {
        var point = Canvas.GetOverlayToWorldPosition(centre, planePos, planeUp);
        Assert.Equal(expected.X, point.X, 4);
        Assert.Equal(expected.Y, point.Y, 4);
        Assert.Equal(expected.Z, point.Z, 4);
    }

    /// <summary>
    /// None of these normals has a Z part, so their dot product with the ray is 0 and there is no
    /// distance to divide out.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.000001f, 0f)]
    public void OverlayToWorld_ParallelPlaneOrZeroNormal_GivesTheRayOrigin(float x, float y, float z)
    {
        var point = Canvas.GetOverlayToWorldPosition(centre, new Vector3(0, -2, 40), new Vector3(x, y, z));
        Assert.Equal(rayOrigin, point);
    }

    [Fact]
    public void ScreenPosition_OfAPointAheadOfTheCamera_IsTheScreenCentre()
    {
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0, 0, 12);
        var screen = Canvas.GetScreenPosition(target);
        Assert.Equal(270f, screen.X, 3);
        Assert.Equal(480f, screen.Y, 3);
    }
}
