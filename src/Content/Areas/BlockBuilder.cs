/*
 * Gathers coloured primitives through chained calls and bakes them into a single mesh. Each shape
 * call takes a painted primitive from a cache and files it, with its placement matrix, under matte
 * or glowing. Build then merges each list into one sub-mesh and joins them matte first, the order
 * in which AreaThemes lists its two materials.
 */
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Areas;

/// <summary>
/// Collects painted boxes, cones and balls into one mesh of two sub-meshes: the matte parts and the glowing ones
/// (windows, lava, neon), so one mesh with two materials dresses a whole stretch of roadside.
/// </summary>
internal sealed class BlockBuilder
{
    private readonly List<MeshPart> matte = new();
    private readonly List<MeshPart> glow = new();
    /// <summary>
    /// Repeated parts share one mesh and differ by matrix alone, so the text in the key must name
    /// every dimension the shape is made from.
    /// </summary>
    private readonly Dictionary<(string, Color), Mesh> painted = new();

    public BlockBuilder Box(Vector3 size, Vector3 center, Color color, bool glowing = false, float turn = 0f) =>
        Add(Painted($"box {size}", () => Primitives.Cube(size), color), center, Vector3.One, turn, glowing);

    /// <summary>A cone or pyramid standing on <paramref name="baseCenter"/>.</summary>
    public BlockBuilder Cone(float radius, float height, int sides, Vector3 baseCenter, Color color, bool glowing = false, float turn = 0f) =>
        Add(Painted($"cone {radius} {height} {sides}", () => Primitives.Cone(radius, height, sides), color), baseCenter, Vector3.One, turn, glowing);

    public BlockBuilder Ball(float radius, Vector3 center, Color color, Vector3? stretch = null, bool glowing = false) =>
        Add(Painted($"ball {radius}", () => Primitives.Sphere(radius, 8, 6), color), center, stretch ?? Vector3.One, 0f, glowing);

    /// <summary>
    /// The cylinder is centred on its origin, so it is lifted by half its height to stand on
    /// baseCenter.
    /// </summary>
    public BlockBuilder Pillar(float radius, float height, Vector3 baseCenter, Color color, bool glowing = false) =>
        Add(Painted($"pillar {radius} {height}", () => Primitives.Cylinder(radius, height, 8), color), baseCenter + new Vector3(0f, height / 2f, 0f), Vector3.One, 0f, glowing);

    public Mesh Build(string name)
    {
        var parts = new List<MeshPart> { new(Combine(name + " Matte", matte)) };
        // With nothing glowing, the mesh has just the matte sub-mesh.
        if (glow.Count > 0)
        {
            parts.Add(new MeshPart(Combine(name + " Glow", glow)));
        }

        return Mesh.Combine(name, parts.ToArray());
    }

    private static Mesh Combine(string name, List<MeshPart> parts)
    {
        var mesh = Mesh.Combine(name, parts.ToArray());
        // Reassigning the triangles folds the parts into one sub-mesh, so a whole list takes one
        // material.
        mesh.Triangles = mesh.Triangles;
        return mesh;
    }

    private BlockBuilder Add(Mesh mesh, Vector3 position, Vector3 scale, float turn, bool glowing)
    {
        // Scale, then turn, then move: the part spins about its own origin and still lands on
        // position.
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);
        (glowing ? glow : matte).Add(new MeshPart(mesh, matrix));
        return this;
    }

    private Mesh Painted(string shape, Func<Mesh> make, Color color)
    {
        if (!painted.TryGetValue((shape, color), out var mesh))
        {
            var source = make();
            var colors = new Color[source.Vertices.Length];
            Array.Fill(colors, color);
            source.Colors = colors;
            mesh = source;
            painted[(shape, color)] = mesh;
        }

        return mesh;
    }
}
