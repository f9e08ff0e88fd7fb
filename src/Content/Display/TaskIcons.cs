using System.Numerics;
using Corvane.Content.Punch;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Display;

/// <summary>The task bars' pictures: the card icon per card task level, and the new-area flag.</summary>
internal static class TaskIcons
{
    /// <summary>
    /// The card each card task level's bar leads to: at level 0 the ricochet card, then the double and the triple
    /// (1–3 fists); at the last level a full bar gives the triple again.
    /// </summary>
    public static Sprite[] Cards()
    {
        var sprites = new Sprite[4];
        for (var level = 0; level < sprites.Length; level++)
        {
            var card = Math.Min(level, 2);
            var color = PunchPalette.Cards[card];
            var fists = card + 1;
            sprites[level] = Icons.Paint($"Card Task {level}", p => Card(p, color, fists));
        }

        return sprites;
    }

    public static Sprite Area() => Icons.Paint("New Area", p =>
    {
        var pole = p.X > 0.26f && p.X < 0.32f && p.Y > 0.1f && p.Y < 0.9f;
        // The lower edge rises from y 0.52 at the pole to 0.62 at the tip, so the flag narrows
        // outwards.
        var flag = p.X >= 0.32f && p.X < 0.82f && p.Y > 0.52f && p.Y < 0.88f && p.Y - 0.52f > (p.X - 0.32f) * 0.2f;
        // The top falls from 0.22 in the middle to 0.124 at either end.
        var hill = p.Y < 0.22f - (0.6f * MathF.Abs(p.X - 0.5f) * 0.4f) && p.Y > 0.06f && p.X > 0.1f && p.X < 0.9f;
        return pole ? Color.White : flag ? new Color(1f, 0.35f, 0.30f) : hill ? new Color(0.35f, 0.80f, 0.40f) : Color.Clear;
    });

    private static Color Card(Vector2 p, Color color, int fists)
    {
        // Rounds the corners by 0.08, so the card spans 0.16 to 0.84 across and 0.08 to 0.92 up.
        var inner = Vector2.Clamp(p, new Vector2(0.24f, 0.16f), new Vector2(0.76f, 0.84f));
        if (Vector2.Distance(p, inner) > 0.08f)
        {
            return Color.Clear;
        }

        for (var i = 0; i < fists; i++)
        {
            // Keeps the column centred: one fist at 0.5, two at 0.39 and 0.61, three at 0.28, 0.5
            // and 0.72.
            var y = 0.5f + ((i - ((fists - 1) / 2f)) * 0.22f);
            if (Vector2.Distance(p, new Vector2(0.5f, y)) < 0.09f)
            {
                return Color.White;
            }
        }

        return color;
    }
}
