using Corvane.Engine.Rendering;

namespace Corvane.Content.Runner;

/// <summary>The colours of a low-poly character; the helmet is left off when it is clear.</summary>
internal sealed record CharacterLook(Color Shirt, Color Pants, Color Helmet, float Scale = 1f);
