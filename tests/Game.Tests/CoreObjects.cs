using Corvane.Levels;
using Corvane.Main;

namespace Corvane.Game.Tests;

/// <summary>The singletons of a test game scene.</summary>
public sealed record CoreObjects(FXManager FX, UIManager UI, GameData Data, LevelManager Levels, LevelEditor Editor);
