using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Runner.Player;

namespace Corvane.Content.Tests;

/// <summary>
/// The display's groups as the player sees them: where each shown one lies on the screen, in pixels. Shared by the
/// headless layout tests and the window tests, which project the runner through the camera the window drew with.
/// </summary>
internal static class HudGroups
{
    /// <summary>The groups laid out on their own; each must keep clear of every other shown one. The counters are in the task bars' group.</summary>
    private static readonly string[] Names =
    [
        "Level Pill", "Money Pill", "FPS Panel", "Evolution Bar", "Task Bars", "Start Hint", "Upgrade Shop", "Hint", "Settings Button", "Card",
    ];

    /// <summary>The open settings lie over the column of counters and task bars, and keep clear of the rest.</summary>
    private static readonly string[] UnderTheSettings = ["Task Bars"];

    public static void AssertLaidOut(Scene scene, Rect screen, string moment, Rect? runner)
    {
        var shown = Shown(scene, Names);
        var options = Shown(scene, ["Options"]);
        Assert.True(shown.Count >= 6, $"{moment}: only {string.Join(", ", shown.Select(g => g.Name))} shown");
        foreach (var (name, rect) in shown.Concat(options))
        {
            Assert.True(Inside(rect, screen), $"{moment}: {name} {rect} leaves the screen {screen}");
        }

        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{moment}: {shown[i].Name} {shown[i].Rect} overlaps {shown[j].Name} {shown[j].Rect}");
            }

            foreach (var (name, rect) in options)
            {
                Assert.True(UnderTheSettings.Contains(shown[i].Name) || !Overlap(rect, shown[i].Rect), $"{moment}: the open {name} {rect} overlaps {shown[i].Name} {shown[i].Rect}");
            }
        }

        if (runner is { } box)
        {
            Assert.True(Inside(box, screen), $"{moment}: the runner {box} is not wholly in view");
            foreach (var (name, rect) in shown.Concat(options))
            {
                Assert.False(Overlap(rect, box), $"{moment}: {name} {rect} covers the runner {box}");
            }
        }
    }

    /// <summary>The projection of everything the runner carries (its carriers and turret too), in pixels.</summary>
    public static Rect RunnerBox(Func<Vector3, Vector3> toScreen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in PlayerSM.instance!.GetComponentsInChildren<Renderer>())
        {
            var (low, high) = renderer.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var world = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                var pixel = toScreen(world);
                min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
                max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
            }
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static List<(string Name, Rect Rect)> Shown(Scene scene, string[] names)
    {
        var shown = new List<(string, Rect)>();
        foreach (var obj in scene.Objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && names.Contains(obj.Name) && obj.GetComponent<DisplayRect>() != null && Bounds(obj) is { } rect)
            {
                shown.Add((obj.Name, rect));
            }
        }

        return shown;
    }

    /// <summary>The box around every shown element of a group; null when nothing of it is drawn.</summary>
    private static Rect? Bounds(SceneObject group)
    {
        Rect? box = null;
        foreach (var element in group.GetComponentsInChildren<DisplayElement>())
        {
            if (!element.IsActiveAndEnabled)
            {
                continue;
            }

            var rect = element.GetComponent<DisplayRect>()!.WorldRect;
            box = box is { } b ? Union(b, rect) : rect;
        }

        return box;
    }

    private static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        var max = Vector2.Max(a.Max, b.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // Touching edges are not an overlap; rounding may make them meet by a hair.
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 0.5f;

    private static bool Inside(Rect rect, Rect screen) =>
        rect.X >= screen.X - 0.5f && rect.Y >= screen.Y - 0.5f && rect.XMax <= screen.XMax + 0.5f && rect.YMax <= screen.YMax + 0.5f;
}
