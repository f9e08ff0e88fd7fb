using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Runner.Player;

namespace Corvane.Main;

/// <summary>
/// Places the display's movable groups for the window's shape, whenever its size changes: the shop row under the
/// runner (or beside it, where a wide window leaves more room there) and the start hint above it, each shrunk to
/// the room it has, so the runner and its carriers stay in view before the run; the result and pause cards in the
/// middle. The runner's box is the camera's projection of everything it carries.
/// </summary>
public sealed class HudLayout : Behaviour
{
    private const float Margin = 20f;
    private const float BottomMargin = 24f;
    private const float Gap = 12f;

    /// <summary>Room kept beside the runner: bought evolutions give the carriers larger guns after the layout.</summary>
    private const float RunnerMargin = 24f;
    private const float TutorialHintHeight = 120f;

    [Serialized]
    internal DisplayCanvas? canvas;

    [Serialized]
    internal DisplayRect? shop;

    [Serialized]
    internal DisplayRect? startHint;

    /// <summary>How far down from the top (in canvas units) the groups pinned to the top edges reach: the hint and the cards stay under it.</summary>
    [Serialized]
    internal float topGroupsDepth;

    /// <summary>The tutorial's hint line: under the runner where there is room, else beside it.</summary>
    [Serialized]
    internal DisplayRect? tutorialHint;

    /// <summary>The cards shown in the middle over a veil: result panels and the pause panel.</summary>
    [Serialized]
    internal List<DisplayRect> cards = new();

    private readonly List<Renderer> runnerParts = new();
    private int laidOutWidth;
    private int laidOutHeight;
    private PlayerSM? laidOutFor;

    protected override void LateUpdate()
    {
        var screen = EngineContext.Current.Screen;
        var player = PlayerSM.instance;
        if (screen.Width == laidOutWidth && screen.Height == laidOutHeight && player == laidOutFor)
        {
            return;
        }

        laidOutWidth = screen.Width;
        laidOutHeight = screen.Height;
        laidOutFor = player;
        Layout(screen);
    }

    private void Layout(ScreenState screen)
    {
        if (canvas == null)
        {
            return;
        }

        var scale = canvas.ScaleFor(screen.Width, screen.Height);
        var size = new Vector2(screen.Width, screen.Height) / scale;
        var found = FindRunnerBox(scale);

        // Without a runner (a scene of its own), where it would stand.
        var runner = found.Width > 0f ? found : new Rect(size.X / 2f, size.Y * 0.25f, 0f, size.Y * 0.2f);
        PlaceShop(size, runner);
        PlaceStartHint(size, runner);
        PlaceTutorialHint(size, runner);
        for (var i = 0; i < cards.Count; i++)
        {
            PlaceCard(cards[i], size);
        }
    }

    /// <summary>Under the runner at the bottom centre, or in the bottom-right corner beside it, whichever lets the row be larger.</summary>
    private void PlaceShop(Vector2 size, Rect runner)
    {
        if (shop == null)
        {
            return;
        }

        var natural = shop.SizeDelta;
        var below = Fit(natural, size.X - (2f * Margin), runner.Y - BottomMargin - Gap);
        var beside = Fit(natural, size.X - Margin - runner.XMax - RunnerMargin, size.Y - topGroupsDepth - BottomMargin - Gap);
        if (below >= beside)
        {
            Place(shop, new Vector2(0.5f, 0f), new Vector2(0f, BottomMargin), below);
        }
        else
        {
            Place(shop, new Vector2(1f, 0f), new Vector2(-Margin, BottomMargin), beside);
        }
    }

    /// <summary>Just above the runner, centred, shrunk to the room left under the groups pinned to the top.</summary>
    private void PlaceStartHint(Vector2 size, Rect runner)
    {
        if (startHint == null)
        {
            return;
        }

        var natural = startHint.SizeDelta;
        var bottom = runner.YMax + Gap;
        var scale = Fit(natural, size.X - (2f * Margin), size.Y - topGroupsDepth - Gap - bottom);
        Place(startHint, new Vector2(0.5f, 0f), new Vector2(0f, bottom), scale);
    }

    /// <summary>Under the runner where it fits, else in the bottom-right corner beside it (the shop is gone by then).</summary>
    private void PlaceTutorialHint(Vector2 size, Rect runner)
    {
        if (tutorialHint == null)
        {
            return;
        }

        var natural = tutorialHint.SizeDelta;
        var under = runner.Y - Gap - natural.Y;
        if (under >= BottomMargin + (2f * Gap))
        {
            Place(tutorialHint, new Vector2(0.5f, 0f), new Vector2(0f, MathF.Min(TutorialHintHeight, under)), 1f);
        }
        else
        {
            var scale = Fit(natural, size.X - Margin - runner.XMax - Gap, runner.YMax - BottomMargin);
            Place(tutorialHint, new Vector2(1f, 0f), new Vector2(-Margin, BottomMargin), scale);
        }
    }

    /// <summary>
    /// In the middle, a little above it where the screen is tall, but no higher than under the groups pinned to the
    /// top (the canvas is always tall enough for the cards).
    /// </summary>
    private void PlaceCard(DisplayRect card, Vector2 size)
    {
        var lift = size.Y >= 900f ? 40f : 0f;
        var highest = size.Y - topGroupsDepth - Gap - (card.SizeDelta.Y / 2f);
        card.AnchoredPosition = new Vector2(0f, MathF.Min((size.Y / 2f) + lift, highest) - (size.Y / 2f));
    }

    /// <summary>The largest scale, at most 1, at which a rectangle of this size fits the room (0 when there is none).</summary>
    private static float Fit(Vector2 natural, float width, float height) =>
        natural.X <= 0f || natural.Y <= 0f ? 0f : Math.Clamp(MathF.Min(width / natural.X, height / natural.Y), 0f, 1f);

    private static void Place(DisplayRect rect, Vector2 anchor, Vector2 offset, float scale)
    {
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private Rect FindRunnerBox(float scale)
    {
        var player = PlayerSM.instance;
        var camera = Camera.Main;
        if (player == null || camera == null)
        {
            return default;
        }

        runnerParts.Clear();
        player.SceneObject.GetComponentsInChildren(runnerParts);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < runnerParts.Count; i++)
        {
            var (low, high) = runnerParts[i].Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                var pixel = camera.WorldToScreenPoint(point);
                if (pixel.Z > 0f)
                {
                    min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
                    max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
                }
            }
        }

        return min.X > max.X ? default : new Rect(min.X / scale, min.Y / scale, (max.X - min.X) / scale, (max.Y - min.Y) / scale);
    }
}
