using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Rendering;

namespace Corvane.App.Tests.Window;

/// <summary>World labels are drawn at their depth: nearer surfaces hide them, at both quality levels.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldLabelWindowTests
{
    private static int CountWhite(FrameCapture frame, Vector3 around, int half)
    {
        var n = 0;
        for (var y = Math.Max(0, (int)around.Y - half); y < Math.Min(frame.Height, (int)around.Y + half); y++)
        {
            for (var x = Math.Max(0, (int)around.X - half); x < Math.Min(frame.Width, (int)around.X + half); x++)
            {
                var c = frame.GetPixel(x, y);
                n += c.R > 0.8f && c.G > 0.8f && c.B > 0.8f ? 1 : 0;
            }
        }

        return n;
    }

    [WindowTheory]
    [InlineData(1, 2f, true)]
    [InlineData(1, 7f, false)]
    [InlineData(0, 2f, true)]
    [InlineData(0, 7f, false)]
    public void LabelOverTheCube_ShowsInFrontOfIt_AndNotBehindIt(int qualityLevel, float z, bool seen)
    {
        using var window = new SceneWindow();
        window.Context.Quality.Level = qualityLevel;
        var label = new SceneObject("Number").AddComponent<WorldText>();
        var at = new Vector3(SceneWindow.CubePosition.X, SceneWindow.CubePosition.Y, z);
        label.Transform.Position = at;
        label.Text = "88";
        label.FontSize = 6f;
        var frame = window.Frame();

        var white = CountWhite(frame, window.Camera.WorldToScreenPoint(at), 40);
        Assert.True(seen ? white > 40 : white == 0, $"{white} white pixels at the label");
    }
}
