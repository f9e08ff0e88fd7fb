namespace Corvane.Engine.Rendering;

/// <summary>
/// Authored colours along a 0…1 range, as keys in time order. Data only: content can author one and game classes
/// keep it, but nothing in the engine evaluates or draws it.
/// </summary>
public sealed class Gradient
{
    public GradientKey[] Keys { get; set; } = [new(Color.White, 0f), new(Color.White, 1f)];
}
