using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Builders for the basic shapes, centred on the origin, with few segments so a software rasteriser copes.
/// Every call makes a new mesh; share one mesh between renderers of the same shape.
/// </summary>
public static class Primitives
{
    /// <summary>A box with flat faces; <paramref name="size"/> is its full extent per axis.</summary>
    public static Mesh Cube(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var i0 = b.Vertex(c - du - dv, n, new Vector2(0f, 0f));
            var i1 = b.Vertex(c + du - dv, n, new Vector2(1f, 0f));
            var i2 = b.Vertex(c + du + dv, n, new Vector2(1f, 1f));
            var i3 = b.Vertex(c - du + dv, n, new Vector2(0f, 1f));
            b.Quad(i0, i1, i2, i3);
        }

        return b.Build("Cube");
    }

    public static Mesh Cube(float size = 1f) => Cube(new Vector3(size));

    /// <summary>A UV sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * radius, n, new Vector2((float)j / segments, 1f - ((float)i / rings)));
            }
        }

        Grid(b, 0, rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>An upright cylinder of full <paramref name="height"/> with capped ends.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 12)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var half = height / 2f;
        var side = b.VertexCount;
        for (var i = 0; i <= 1; i++)
        {
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                b.Vertex((n * radius) + new Vector3(0f, i == 0 ? half : -half, 0f), n, new Vector2((float)j / segments, 1 - i));
            }
        }

        Grid(b, side, 1, segments);
        Cap(b, half, radius, segments, Vector3.UnitY);
        Cap(b, -half, radius, segments, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>An upright capsule of full <paramref name="height"/> (ends included) and hemispherical ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 12, int capRings = 4)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var b = new MeshBuilder();
        var straight = Math.Max(0f, (height / 2f) - radius);
        var rows = (capRings * 2) + 1;
        for (var i = 0; i <= rows; i++)
        {
            // Rows 0…capRings are the top cap, the rest the bottom cap; the gap between them is the straight side.
            var top = i <= capRings;
            var theta = top ? (MathF.PI / 2f) * i / capRings : (MathF.PI / 2f) + ((MathF.PI / 2f) * (i - capRings - 1) / capRings);
            var lift = top ? straight : -straight;
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex((n * radius) + new Vector3(0f, lift, 0f), n, new Vector2((float)j / segments, 1f - ((float)i / rows)));
            }
        }

        Grid(b, 0, rows, segments);
        return b.Build("Capsule");
    }

    /// <summary>A cone standing on its base, its tip <paramref name="height"/> above the base's centre at y = 0.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var slope = radius / height;
        for (var j = 0; j < segments; j++)
        {
            var phi0 = 2f * MathF.PI * j / segments;
            var phi1 = 2f * MathF.PI * (j + 1) / segments;
            var mid = (phi0 + phi1) / 2f;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(phi0), slope, MathF.Sin(phi0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(phi1), slope, MathF.Sin(phi1)));
            var nTip = Vector3.Normalize(new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid)));
            var a = b.Vertex(new Vector3(MathF.Cos(phi0) * radius, 0f, MathF.Sin(phi0) * radius), n0, new Vector2((float)j / segments, 0f));
            var c = b.Vertex(new Vector3(MathF.Cos(phi1) * radius, 0f, MathF.Sin(phi1) * radius), n1, new Vector2((float)(j + 1) / segments, 0f));
            var tip = b.Vertex(new Vector3(0f, height, 0f), nTip, new Vector2((j + 0.5f) / segments, 1f));
            b.Triangle(a, c, tip);
        }

        Cap(b, 0f, radius, segments, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A flat ground tile in the x–z plane facing up, split into <paramref name="subdivisions"/> squares per side.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (var i = 0; i <= subdivisions; i++)
        {
            for (var j = 0; j <= subdivisions; j++)
            {
                var u = (float)j / subdivisions;
                var v = (float)i / subdivisions;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        Grid(b, 0, subdivisions, subdivisions);
        return b.Build("Plane");
    }

    /// <summary>An upright rectangle in the x–y plane whose front faces −z, toward a camera looking down +z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var i0 = b.Vertex(new Vector3(-width / 2f, -height / 2f, 0f), n, new Vector2(0f, 0f));
        var i1 = b.Vertex(new Vector3(width / 2f, -height / 2f, 0f), n, new Vector2(1f, 0f));
        var i2 = b.Vertex(new Vector3(width / 2f, height / 2f, 0f), n, new Vector2(1f, 1f));
        var i3 = b.Vertex(new Vector3(-width / 2f, height / 2f, 0f), n, new Vector2(0f, 1f));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Quad");
    }

    /// <summary>Quads between consecutive rows of (columns + 1) vertices, starting at vertex <paramref name="first"/>.</summary>
    private static void Grid(MeshBuilder b, int first, int rows, int columns)
    {
        var stride = columns + 1;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var v00 = first + (i * stride) + j;
                var v10 = v00 + stride;
                b.Quad(v00, v00 + 1, v10 + 1, v10);
            }
        }
    }

    private static void Cap(MeshBuilder b, float y, float radius, int segments, Vector3 normal)
    {
        var centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2f * MathF.PI * j / segments;
            b.Vertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), normal, new Vector2(0.5f + (MathF.Cos(phi) / 2f), 0.5f + (MathF.Sin(phi) / 2f)));
        }

        for (var j = 0; j < segments; j++)
        {
            b.Triangle(centre, first + j, first + j + 1);
        }
    }
}
