using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>A mesh placed by a transform, as one part of <see cref="Mesh.Combine"/>.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform)
{
    public MeshPart(Mesh mesh)
        : this(mesh, Matrix4x4.Identity)
    {
    }

    /// <summary>The mesh moved by <paramref name="offset"/> and scaled by <paramref name="scale"/> (1 when omitted).</summary>
    public static MeshPart At(Mesh mesh, Vector3 offset, float scale = 1f) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(offset));
}
