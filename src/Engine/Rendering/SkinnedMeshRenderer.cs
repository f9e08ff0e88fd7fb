using System.Numerics;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Rendering;

/// <summary>
/// A mesh renderer whose mesh can be deformed by the mesh's blend shapes, each weighted 0…100. The backend reads
/// <see cref="WeightsVersion"/> to know when to apply the weights again.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [Serialized]
    private float[] weights = Array.Empty<float>();

    /// <summary>Grows whenever a weight changes.</summary>
    public int WeightsVersion { get; private set; }

    public int BlendShapeCount => Mesh?.BlendShapes.Count ?? 0;

    public float GetBlendShapeWeight(int index) => index >= 0 && index < weights.Length ? weights[index] : 0f;

    /// <summary>Sets a weight, clamped to 0…100; an index the mesh has no shape for is ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0 || index >= BlendShapeCount)
        {
            return;
        }

        if (weights.Length <= index)
        {
            Array.Resize(ref weights, BlendShapeCount);
        }

        weight = Math.Clamp(weight, 0f, 100f);
        if (weights[index] != weight)
        {
            weights[index] = weight;
            WeightsVersion++;
        }
    }

    /// <summary>
    /// Writes the deformed vertex positions (and normals, when given room for them) into the buffers, which must
    /// hold one entry per vertex of the mesh. Returns false when there is no mesh.
    /// </summary>
    public bool Deform(Span<Vector3> positions, Span<Vector3> normals = default)
    {
        var mesh = Mesh;
        if (mesh == null)
        {
            return false;
        }

        var source = mesh.Vertices;
        source.AsSpan().CopyTo(positions);
        var withNormals = normals.Length >= source.Length && mesh.Normals.Length == source.Length;
        if (withNormals)
        {
            mesh.Normals.AsSpan().CopyTo(normals);
        }

        var shapes = mesh.BlendShapes;
        for (var s = 0; s < shapes.Count && s < weights.Length; s++)
        {
            var k = weights[s] / 100f;
            if (k == 0f)
            {
                continue;
            }

            var deltas = shapes[s].DeltaVertices;
            var count = Math.Min(deltas.Length, source.Length);
            for (var i = 0; i < count; i++)
            {
                positions[i] += deltas[i] * k;
            }

            if (withNormals && shapes[s].DeltaNormals.Length >= count)
            {
                var normalDeltas = shapes[s].DeltaNormals;
                for (var i = 0; i < count; i++)
                {
                    normals[i] = Vector3.Normalize(normals[i] + (normalDeltas[i] * k));
                }
            }
        }

        return true;
    }
}
