/*
 * Checks the opacity and pixel height that WorldLabelLook.Of works out for a label from its depth,
 * the camera, an optional fog and the screen height. Rig places all three objects in the current
 * scene, so a TestScene must exist before it is called. Tests that are not about fog pass null for
 * it, which keeps fog from mixing into the near-camera and near-field fades.
 */
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Rendering;

public sealed class WorldLabelLookTests
{
    private const float ScreenHeight = 960f;

    /// <summary>A camera at the origin looking down +z (60° field of view), a fog from 30 to 60, and a one-unit-tall label at <paramref name="depth"/>.</summary>
    private static (Camera Camera, Fog Fog, WorldText Label) Rig(float depth)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var fog = new SceneObject("Fog").AddComponent<Fog>();
        fog.SharedMaterial = Fog.CreateMaterial("Fog", Color.Gray, 30f, 60f);
        var label = new SceneObject("Label").AddComponent<WorldText>();
        label.Text = "12";
        label.FontSize = 10f;
        label.Transform.Position = new Vector3(0f, 0f, depth);
        return (camera, fog, label);
    }

    /// <summary>
    /// Opacity is one minus the fog amount: at 45, halfway from 30 to 60, half is left. From 60 on
    /// nothing is left, and Shows must then be false.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(60f, 0f)]
    [InlineData(90f, 0f)]
    public void Fog_FadesALabelAsItFadesASurfaceThere(float depth, float opacity)
    {
        using var scene = TestScene.Create();
        var (camera, fog, label) = Rig(depth);

        var look = WorldLabelLook.Of(label, camera, fog, ScreenHeight);

        Assert.Equal(opacity, look.Opacity, 3);
        Assert.Equal(opacity > 0f, look.Shows);
    }

    [Theory]
    // Far off a label keeps its true size at its depth: one unit at 20 is 960 / (2 · 20 · tan 30°) pixels.
    [InlineData(20f, 41.57f)]
    // Near the camera it would fill the screen; it stops at a twentieth of the screen's height.
    [InlineData(5f, 48f)]
    [InlineData(3.5f, 48f)]
    public void ScreenHeight_IsTheDepthsSize_CappedNearTheCamera(float depth, float pixels)
    {
        using var scene = TestScene.Create();
        var (camera, _, label) = Rig(depth);

        // At depth 5 the true size would be 960 / (2 · 5 · tan 30°), about 166 pixels, so the cap
        // of 960 / 20 = 48 applies.
        Assert.Equal(pixels, WorldLabelLook.Of(label, camera, null, ScreenHeight).Pixels, 1);
    }

    /// <summary>
    /// At 0.2 the label is already gone; at 2 it is partly faded but still shows, and a negative
    /// depth lies behind the camera and gives opacity 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(2f, true)]
    [InlineData(-3f, false)]
    public void ALabelAtTheCamera_FadesOut_AndOneBehindItIsNotShown(float depth, bool solid)
    {
        using var scene = TestScene.Create();
        var (camera, _, label) = Rig(depth);

        var look = WorldLabelLook.Of(label, camera, null, ScreenHeight);

        Assert.Equal(solid, look.Shows);
        Assert.True(solid ? look.Opacity is > 0f and < 1f : look.Opacity == 0f, $"opacity {look.Opacity}");
    }

    /// <summary>
    /// The target stands at depth 10. BeforeTarget is gone by the time the target arrives: at 11,
    /// one unit of a three-unit fade is left, 0.333. PastTarget is still whole at 10 and fades only
    /// nearer the camera, half gone at 8.75.
    /// </summary>
    [Theory]
    [InlineData(NearFieldFade.None, 10f, 1f)]
    [InlineData(NearFieldFade.None, 5f, 1f)]
    [InlineData(NearFieldFade.BeforeTarget, 14f, 1f)]
    [InlineData(NearFieldFade.BeforeTarget, 11f, 0.333f)]
    [InlineData(NearFieldFade.BeforeTarget, 10f, 0f)]
    [InlineData(NearFieldFade.BeforeTarget, 4f, 0f)]
    [InlineData(NearFieldFade.PastTarget, 10f, 1f)]
    [InlineData(NearFieldFade.PastTarget, 8.75f, 0.5f)]
    [InlineData(NearFieldFade.PastTarget, 7f, 0f)]
    public void NearField_HidesWhatTheTargetPasses_BeforeItReachesIt_OrOncePast(NearFieldFade fade, float depth, float opacity)
    {
        using var scene = TestScene.Create();
        var (camera, _, label) = Rig(depth);
        camera.NearFieldTarget = new SceneObject("Runner").Transform;
        camera.NearFieldTarget.Position = new Vector3(0f, 0f, 10f);
        label.NearFieldFade = fade;

        Assert.Equal(opacity, WorldLabelLook.Of(label, camera, null, ScreenHeight).Opacity, 2);
        // The camera's own answer must match the label's, so that whatever else asks the camera
        // fades in step with labels.
        Assert.Equal(opacity, camera.NearFieldVisibility(fade, depth), 2);
    }
}
