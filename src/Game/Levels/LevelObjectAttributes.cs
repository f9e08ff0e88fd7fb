using System.Numerics;
using Corvane.Engine.Objects;

namespace Corvane.Levels;

/// <summary>Placement hints for the level authoring tools; the game itself reads none of them.</summary>
public sealed class LevelObjectAttributes : Behaviour
{
    public bool selectable;
    public Vector2 Tile;
    public float Height;
}
