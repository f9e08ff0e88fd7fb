using Corvane.Engine;

namespace Corvane.Autoplay;

/// <summary>A thing on the track the bot watches: the component whose place it reads, its kind, and how far it reaches to each side.</summary>
internal readonly record struct Sight(Component Thing, SightKind Kind, float HalfWidth);
