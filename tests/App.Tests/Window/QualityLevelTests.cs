using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Rendering;
using EngineColor = Corvane.Engine.Rendering.Color;

namespace Corvane.App.Tests.Window;

/// <summary>The low quality level draws the scene at half resolution each way; the display layer stays sharp.</summary>
[Collection(WindowCollection.Name)]
public sealed class QualityLevelTests
{
    private static readonly EngineColor Background = new(0.1f, 0.1f, 0.1f);
    private static readonly EngineColor ButtonYellow = new(1f, 0.85f, 0.1f);

    private static bool Near(EngineColor expected, EngineColor actual) =>
        MathF.Abs(expected.R - actual.R) < 0.06f && MathF.Abs(expected.G - actual.G) < 0.06f && MathF.Abs(expected.B - actual.B) < 0.06f;

    /// <summary>A glowing white bar one window pixel wide, standing between the cube and the sphere.</summary>
    private static Vector2 AddHairline(SceneWindow window)
    {
        var foot = new Vector3(0f, -2f, 4f);
        var pixel = 1f / (window.Camera.WorldToScreenPoint(foot + Vector3.UnitX).X - window.Camera.WorldToScreenPoint(foot).X);
        var bar = new SceneObject("Hairline").AddComponent<MeshRenderer>();
        bar.Transform.Position = foot + new Vector3(0f, 1f, 0f);
        bar.Transform.LocalScale = new Vector3(pixel, 2f, 0.05f);
        bar.Mesh = Primitives.Cube(1f);
        bar.SharedMaterial = new Material("Hairline") { BaseColor = EngineColor.Black, EmissionColor = EngineColor.White * 4f };
        var middle = window.Camera.WorldToScreenPoint(bar.Transform.Position);
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>The brightest red along a row a few pixels either side of <paramref name="x"/>.</summary>
    private static float Peak(FrameCapture frame, float x, float y)
    {
        var peak = 0f;
        for (var i = (int)x - 4; i <= (int)x + 4; i++)
        {
            peak = MathF.Max(peak, frame.GetPixel(i, (int)y).R);
        }

        return peak;
    }

    private static void AssertButtonEdgeSharp(FrameCapture frame)
    {
        // The button's left edge is at x = 170: the pixel before it is all scene, the one on it all button.
        var y = (int)SceneWindow.ButtonRect.Center.Y;
        var left = (int)SceneWindow.ButtonRect.X;
        Assert.True(Near(Background, frame.GetPixel(left - 1, y)), $"before the edge {frame.GetPixel(left - 1, y)}");
        Assert.True(Near(ButtonYellow, frame.GetPixel(left, y)), $"on the edge {frame.GetPixel(left, y)}");
    }

    [WindowFact]
    public void LowLevel_BlursAHairlineOfTheScene_WhileTheHudEdgeStaysSharp()
    {
        using var window = new SceneWindow();
        var line = AddHairline(window);

        var high = window.Frame();
        window.Context.Quality.Level = 0;
        var low = window.Frame();

        Assert.Equal((540, 960), (low.Width, low.Height));
        Assert.True(Peak(high, line.X, line.Y) > 0.95f, $"full resolution peak {Peak(high, line.X, line.Y)}");
        // Half a texel wide at half resolution: scaled up it is smeared over its neighbours, or gone.
        Assert.True(Peak(low, line.X, line.Y) < 0.85f, $"half resolution peak {Peak(low, line.X, line.Y)}");
        AssertButtonEdgeSharp(high);
        AssertButtonEdgeSharp(low);
    }

    [WindowFact]
    public void SwitchingLevels_TakesEffectOnTheNextFrame_AndReusesOneTexturePerWindowSize()
    {
        using var window = new SceneWindow();
        var line = AddHairline(window);
        var quality = window.Context.Quality;
        var peaks = new List<float>();
        foreach (var level in new[] { 0, 1, 0, 1 })
        {
            quality.Level = level;
            peaks.Add(Peak(window.Frame(), line.X, line.Y));
        }

        Assert.True(peaks[0] < 0.85f && peaks[1] > 0.95f && peaks[2] < 0.85f && peaks[3] > 0.95f, string.Join(", ", peaks));
        Assert.Equal(1, window.Host.SceneTarget.Loads);

        quality.Level = 0;
        Raylib_cs.Raylib.SetWindowSize(600, 800);
        window.Step(2);
        var resized = window.Frame();

        Assert.Equal(2, window.Host.SceneTarget.Loads);
        Assert.Equal((600, 800), (resized.Width, resized.Height));
        var cube = window.Camera.WorldToScreenPoint(SceneWindow.CubePosition);
        var pixel = resized.GetPixel((int)cube.X, (int)cube.Y);
        Assert.True(pixel.R > 0.35f && pixel.R > 2f * pixel.G, $"cube pixel {pixel}");
    }
}
