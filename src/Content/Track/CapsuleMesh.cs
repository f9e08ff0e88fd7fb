using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Track;

/// <summary>A finish capsule's body: an upright pill whose blend shape 0 squashes it down and out, as a hit does.</summary>
internal static class CapsuleMesh
{
    public static Mesh Build(float radius, float height)
    {
        var source = Primitives.Capsule(radius, height, 14, 4);
        var vertices = source.Vertices;
        var deltas = new Vector3[vertices.Length];
        var half = height / 2f;
        for (var i = 0; i < vertices.Length; i++)
        {
            // Squashed to 70 % of its height about its base, and bulging 22 % around the middle.
            var v = vertices[i];
            var fromBase = v.Y + half;
            var bulge = 1f + (0.22f * MathF.Sin(Math.Clamp(fromBase / height, 0f, 1f) * MathF.PI));
            var squashed = new Vector3(v.X * bulge, (fromBase * 0.7f) - half, v.Z * bulge);
            deltas[i] = squashed - v;
        }

        var mesh = new Mesh { Name = "Capsule Body", Vertices = vertices, Normals = source.Normals, UV = source.UV, Triangles = source.Triangles };
        mesh.BlendShapes.Add(new BlendShape("Squash", deltas));
        return mesh;
    }
}
