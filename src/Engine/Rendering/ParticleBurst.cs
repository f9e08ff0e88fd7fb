namespace Corvane.Engine.Rendering;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
public sealed record ParticleBurst(float Time, int Count);
