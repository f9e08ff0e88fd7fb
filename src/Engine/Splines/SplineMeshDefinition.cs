using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Splines;

/// <summary>
/// One mesh a channel lays along the path, with its own offset, rotation (Euler degrees) and scale applied
/// before bending. The mesh's +z runs along the path, +x to its right and +y along its normal.
/// </summary>
public sealed class SplineMeshDefinition
{
    public Mesh? Mesh;

    public Vector3 Offset;

    public Vector3 Rotation;

    public Vector3 Scale = Vector3.One;
}
