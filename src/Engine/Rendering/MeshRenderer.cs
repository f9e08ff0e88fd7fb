namespace Corvane.Engine.Rendering;

/// <summary>Draws its <see cref="Renderer.Mesh"/> at its object's transform with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
}
