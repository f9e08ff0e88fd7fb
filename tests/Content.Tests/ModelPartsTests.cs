/*
 * Checks how ModelParts shares materials: parts of equal colour and glow get one material object,
 * and a glow of its own gets a part another.
 */
using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.Content.Tests;

public sealed class ModelPartsTests : IDisposable
{
    /// <summary>
    /// Made current before the test body creates scene objects, and released after each test.
    /// </summary>
    private readonly EngineContext context = new EngineContext(1).MakeCurrent();

    public void Dispose() => context.Release();

    [Fact]
    public void PartsShareAMaterial_OnlyWhenBothTheirColourAndTheirGlowAgree()
    {
        var parts = new ModelParts();
        var root = new SceneObject("Root");
        var mesh = parts.Mesh("cube", () => Primitives.Cube(Vector3.One));

        var plain = parts.Part(root, "Plain", mesh, Color.White, Vector3.Zero);
        var same = parts.Part(root, "Same", mesh, Color.White, Vector3.Zero);
        var glowing = parts.Part(root, "Glowing", mesh, Color.White, Vector3.Zero, emission: Color.White);

        // Compares references, so two separate materials with equal colours would fail here.
        Assert.Same(plain.SharedMaterial, same.SharedMaterial);
        Assert.NotSame(plain.SharedMaterial, glowing.SharedMaterial);
        Assert.Equal(Color.White, glowing.SharedMaterial!.EmissionColor);
    }
}
