using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Splines;

/// <summary>
/// Bends channel meshes along a path: each copy's z span maps onto its share of the channel's length, its x and y
/// onto the path's right and normal, scaled by the path's size. A source's sub-meshes land in the sub-mesh of the
/// same index, so a renderer gives each its own material. Keeps its buffers between builds.
/// </summary>
internal sealed class SplineMeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<List<int>> triangles = new();

    // Vertices of a copy that lie at the same depth share one sample of the path: a box has only two depths.
    private readonly Dictionary<float, SplineSample> samples = new();

    // World to the mesh object's space, worked out once per build rather than once per vertex.
    private Matrix4x4 toLocal;
    private Quaternion toLocalTurn;
    private int subMeshes;

    public void Build(Mesh output, SplinePath? path, List<SplineMeshChannel> channels, Transform space)
    {
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        for (var i = 0; i < triangles.Count; i++)
        {
            triangles[i].Clear();
        }

        subMeshes = 1;
        Matrix4x4.Invert(space.LocalToWorldMatrix, out toLocal);
        toLocalTurn = Quaternion.Inverse(space.Rotation);

        if (path != null && path.PointCount >= 2)
        {
            for (var c = 0; c < channels.Count; c++)
            {
                AddChannel(channels[c], path);
            }
        }

        // Copies without normals leave the whole mesh to the backend's flat normals.
        output.Normals = normals.Count == vertices.Count ? normals.ToArray() : Array.Empty<Vector3>();
        output.UV = uvs.ToArray();
        output.Colors = colors.ToArray();
        if (subMeshes == 1)
        {
            output.Triangles = Triangles(0).ToArray();
        }
        else
        {
            var lists = new int[subMeshes][];
            for (var i = 0; i < subMeshes; i++)
            {
                lists[i] = Triangles(i).ToArray();
            }

            output.SetSubMeshes(lists);
        }

        output.Vertices = vertices.ToArray();
    }

    private List<int> Triangles(int subMesh)
    {
        while (triangles.Count <= subMesh)
        {
            triangles.Add(new List<int>());
        }

        return triangles[subMesh];
    }

    private void AddChannel(SplineMeshChannel channel, SplinePath path)
    {
        var from = Math.Clamp(channel.ClipFrom, 0f, 1f);
        var to = Math.Clamp(channel.ClipTo, 0f, 1f);
        if (channel.Count < 1 || channel.Meshes.Count == 0 || to <= from)
        {
            return;
        }

        var start = path.PercentToDistance(from);
        var span = (path.PercentToDistance(to) - start) / channel.Count;
        for (var copy = 0; copy < channel.Count; copy++)
        {
            var definition = channel.Meshes[copy % channel.Meshes.Count];
            if (definition.Mesh is { Vertices.Length: > 0 } source)
            {
                AddCopy(definition, source, path, start + (span * copy), span);
            }
        }
    }

    private void AddCopy(SplineMeshDefinition definition, Mesh source, SplinePath path, float start, float span)
    {
        var rotation = EulerMath.ToQuaternion(definition.Rotation);
        var sourceVertices = source.Vertices;
        var minZ = float.MaxValue;
        var maxZ = float.MinValue;
        for (var i = 0; i < sourceVertices.Length; i++)
        {
            var z = Place(definition, rotation, sourceVertices[i]).Z;
            minZ = MathF.Min(minZ, z);
            maxZ = MathF.Max(maxZ, z);
        }

        var depth = maxZ - minZ;
        var first = vertices.Count;
        samples.Clear();
        var hasNormals = source.Normals.Length == sourceVertices.Length;
        var hasUV = source.UV.Length == sourceVertices.Length;
        var hasColors = source.Colors.Length == sourceVertices.Length;
        for (var i = 0; i < sourceVertices.Length; i++)
        {
            var v = Place(definition, rotation, sourceVertices[i]);
            var along = depth > 0f ? (v.Z - minZ) / depth : 0.5f;
            if (!samples.TryGetValue(along, out var sample))
            {
                sample = path.Evaluate(path.DistanceToPercent(start + (span * along)));
                samples[along] = sample;
            }

            var world = sample.Position + (((sample.Right * v.X) + (sample.Normal * v.Y)) * sample.Size);
            vertices.Add(Vector3.Transform(world, toLocal));

            if (hasNormals)
            {
                var n = Vector3.Transform(source.Normals[i], rotation);
                var worldNormal = (sample.Right * n.X) + (sample.Normal * n.Y) + (sample.Direction * n.Z);
                normals.Add(Vector3.Normalize(Vector3.Transform(worldNormal, toLocalTurn)));
            }

            uvs.Add(hasUV ? source.UV[i] : new Vector2(0f, along));
            colors.Add(hasColors ? source.Colors[i] * sample.Color : sample.Color);
        }

        subMeshes = Math.Max(subMeshes, source.SubMeshCount);
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            var target = Triangles(s);
            var sourceTriangles = source.GetTriangles(s);
            for (var i = 0; i < sourceTriangles.Length; i++)
            {
                target.Add(first + sourceTriangles[i]);
            }
        }
    }

    private static Vector3 Place(SplineMeshDefinition definition, Quaternion rotation, Vector3 vertex) =>
        Vector3.Transform(vertex * definition.Scale, rotation) + definition.Offset;
}
