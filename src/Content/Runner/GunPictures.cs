/*
 * Paints a flat side view of a gun from a short list of coloured boxes, separately from the 3D
 * model, so a change to one does not reach the other. For picks the list by the gun's name and
 * hands Icons.Paint a function that colours a point by testing it against those boxes. A name
 * without its own case gets the last picture, the plasma blaster's, so renaming a gun in GunModels
 * means renaming its case here too.
 */
using System.Numerics;
using Corvane.Content.Display;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Runner;

/// <summary>The evolution bar's picture of each gun: its side view, muzzle to the right, in the gun's own colours.</summary>
internal static class GunPictures
{
    private static readonly Color Metal = new(0.24f, 0.25f, 0.30f);
    private static readonly Color Steel = new(0.62f, 0.65f, 0.72f);
    private static readonly Color Wood = new(0.62f, 0.38f, 0.20f);

    /// <summary>
    /// The boxes are looked up once, outside the lambda, so painting a point costs only the box
    /// tests.
    /// </summary>
    public static Sprite For(GunDesign design)
    {
        var boxes = Boxes(design);
        return Icons.Paint("Gun " + design.Name, p => Shade(boxes, p));
    }

    // Each picture is a few boxes (x0, y0, x1, y1 in the unit square, y up), later ones drawn over earlier ones.
    private static (Vector4 Box, Color Shade)[] Boxes(GunDesign design) => design.Name switch
    {
        "Pistol" => new (Vector4, Color)[] { (new(0.2f, 0.5f, 0.8f, 0.66f), Metal), (new(0.22f, 0.22f, 0.38f, 0.52f), Wood) },
        "SMG" => new (Vector4, Color)[] { (new(0.18f, 0.48f, 0.7f, 0.66f), Metal), (new(0.7f, 0.54f, 0.9f, 0.6f), Steel), (new(0.44f, 0.2f, 0.54f, 0.5f), Steel), (new(0.06f, 0.5f, 0.2f, 0.6f), Metal) },
        "Shotgun" => new (Vector4, Color)[] { (new(0.32f, 0.56f, 0.96f, 0.64f), Steel), (new(0.22f, 0.48f, 0.42f, 0.62f), Metal), (new(0.02f, 0.38f, 0.26f, 0.56f), Wood), (new(0.6f, 0.48f, 0.78f, 0.56f), Wood) },
        "Rifle" => new (Vector4, Color)[] { (new(0.16f, 0.46f, 0.72f, 0.6f), Metal), (new(0.72f, 0.52f, 0.98f, 0.57f), Steel), (new(0.3f, 0.62f, 0.58f, 0.72f), Palette.Ink), (new(0.42f, 0.24f, 0.5f, 0.46f), Metal), (new(0.02f, 0.42f, 0.18f, 0.58f), Metal) },
        "Minigun" => new (Vector4, Color)[] { (new(0.36f, 0.44f, 0.96f, 0.5f), Steel), (new(0.36f, 0.54f, 0.96f, 0.6f), Steel), (new(0.36f, 0.64f, 0.96f, 0.7f), Steel), (new(0.12f, 0.4f, 0.38f, 0.74f), Metal), (new(0.14f, 0.18f, 0.34f, 0.4f), new Color(0.40f, 0.46f, 0.26f)) },
        "Bazooka" => new (Vector4, Color)[] { (new(0.04f, 0.48f, 0.8f, 0.68f), new Color(0.34f, 0.48f, 0.24f)), (new(0.8f, 0.5f, 0.96f, 0.66f), new Color(0.92f, 0.32f, 0.2f)), (new(0.36f, 0.28f, 0.44f, 0.5f), Metal) },
        _ => new (Vector4, Color)[] { (new(0.12f, 0.44f, 0.66f, 0.68f), new Color(0.92f, 0.93f, 0.97f)), (new(0.66f, 0.5f, 0.94f, 0.62f), design.ShotColor), (new(0.3f, 0.66f, 0.44f, 0.76f), design.ShotColor), (new(0.2f, 0.24f, 0.3f, 0.46f), Metal) },
    };

    /// <summary>
    /// The last box holding the point wins, so the loop must run to the end. For the pistol, (0.3,
    /// 0.51) lies in both slide and grip and comes out as wood; a point in no box stays clear.
    /// </summary>
    private static Color Shade((Vector4 Box, Color Shade)[] boxes, Vector2 p)
    {
        var color = Color.Clear;
        foreach (var (box, shade) in boxes)
        {
            // X and Y are the low corner, Z and W the high one. Edges count as inside, so boxes
            // sharing an edge, such as the SMG's body and barrel at x 0.7, leave no seam.
            if (p.X >= box.X && p.X <= box.Z && p.Y >= box.Y && p.Y <= box.W)
            {
                color = shade;
            }
        }

        return color;
    }
}
