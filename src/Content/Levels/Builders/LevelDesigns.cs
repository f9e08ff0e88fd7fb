using Corvane.Engine.Runtime;
using Corvane.Levels;

namespace Corvane.Content.Levels.Builders;

/// <summary>The level files' designs, in level order, and how one is saved: laid out under a level editor, then its save.</summary>
internal static class LevelDesigns
{
    public static readonly Action<LevelBuilder>[] All =
    {
        FirstPunches.Build, FirstGates.Build, FirstPickups.Build, Barriers.Build, Enemies.Build,
        MovingTargets.Build, EscapingGates.Build, Crossroads.Build, Gauntlet.Build, Finale.Build,
    };

    /// <summary>Lays level <paramref name="index"/> out under the editor's parent and saves it through the editor as level data.</summary>
    public static LevelData Save(LevelEditor editor, int index)
    {
        editor.Clear();
        All[index](new LevelBuilder(EngineContext.Current.Templates, editor.levelParent!, 1000 + index));
        editor.LevelData = new LevelData { Name = $"Level {index}" };
        editor.SaveData();
        return editor.LevelData!;
    }
}
