using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Runner;

/// <summary>The variant lists the area theme and the gates pick from, each indexed by what picks from it.</summary>
[SharedAsset]
public sealed class Items
{
    /// <summary>The looks of the multiplier gates.</summary>
    public List<SceneObject> SceneObjects = new();

    /// <summary>The building rows of each area level.</summary>
    public List<MeshSet> MeshSets = new();

    /// <summary>The sky, or the fog, of each area level.</summary>
    public List<Material> Materials = new();

    public List<Color> Colors = new();

    public List<Gradient> Gradients = new();

    /// <summary>A mesh with the materials it is drawn with.</summary>
    public sealed class MeshSet
    {
        public Mesh? Mesh;
        public Material?[] Materials = Array.Empty<Material?>();
    }
}
