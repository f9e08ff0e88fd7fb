namespace Corvane.Engine.Splines;

/// <summary>
/// A run of meshes along one stretch of the path: <see cref="Count"/> copies, taking the definitions in turn,
/// spread evenly by length between the clip percents <see cref="ClipFrom"/> and <see cref="ClipTo"/>.
/// </summary>
public sealed class SplineMeshChannel
{
    public string Name = "Channel";

    public List<SplineMeshDefinition> Meshes = new();

    /// <summary>How many copies are laid along the clip range.</summary>
    public int Count = 1;

    public float ClipFrom;

    public float ClipTo = 1f;

    public SplineMeshDefinition GetMesh(int index) => Meshes[index];
}
