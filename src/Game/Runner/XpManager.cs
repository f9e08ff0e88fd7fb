using Corvane.Engine.Objects;

namespace Corvane.Runner;

/// <summary>Holds the authored evolution XP of a character; nothing reads it.</summary>
public sealed class XpManager : Behaviour
{
    public float characterevolveXp;
}
