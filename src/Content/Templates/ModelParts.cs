using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Templates;

/// <summary>Builds template parts from primitive meshes; meshes and materials are made once and shared by every part.</summary>
internal sealed class ModelParts
{
    private readonly Dictionary<string, Mesh> meshes = new();
    private readonly Dictionary<(Color Color, Color Emission), Material> materials = new();

    public Mesh Mesh(string key, Func<Mesh> make)
    {
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = make();
            mesh.Name = key;
            meshes[key] = mesh;
        }

        return mesh;
    }

    /// <summary>The shared flat material of a colour, for renderers with several slots.</summary>
    public Material Flat(Color color, Color emission = default) => Material(color, emission);

    private Material Material(Color color, Color emission)
    {
        if (!materials.TryGetValue((color, emission), out var material))
        {
            material = new Material("Flat") { BaseColor = color, EmissionColor = emission };
            materials[(color, emission)] = material;
        }

        return material;
    }

    /// <summary>A child drawn with a mesh and a flat colour, at a local position.</summary>
    public MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Color emission = default)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Material(color, emission);
        return renderer;
    }
}
