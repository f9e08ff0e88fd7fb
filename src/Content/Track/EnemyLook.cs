using Corvane.Engine.Rendering;

namespace Corvane.Content.Track;

/// <summary>The colours of one enemy look; a visor that glows replaces the eyes when it is not clear.</summary>
internal sealed record EnemyLook(Color Body, Color Limbs, Color Head, Color Hood, Color Visor);
