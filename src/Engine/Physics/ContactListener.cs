using Corvane.Engine.Objects;

namespace Corvane.Engine.Physics;

/// <summary>A behaviour that takes contact calls, where it stood in its object's components, and which calls it takes.</summary>
internal readonly record struct ContactListener(Behaviour Behaviour, int Index, ContactHooks Hooks);
