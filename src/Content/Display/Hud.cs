using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Main;
using Corvane.Tutorial;

namespace Corvane.Content.Display;

/// <summary>
/// The HUD's root, the parts the feedbacks show, hide, pop and flash as the run starts, goes and ends, and its safe
/// area and manager.
/// </summary>
internal sealed record Hud(SceneObject Root, SceneObject Shop, SceneObject StartHint, ResultPanel WinPanel, ResultPanel LosePanel, SceneObject Area, UIManager Manager)
{
    /// <summary>The counters items fly to and the task bars beside them, shown and hidden together.</summary>
    public required SceneObject TaskBars { get; init; }

    public required Transform LevelPill { get; init; }

    public required Transform MoneyPill { get; init; }

    public required DisplayImage Flash { get; init; }

    public required HintBoard Hints { get; init; }

    /// <summary>The vibration toggle's box, which pops when haptics are switched.</summary>
    public required Transform VibrationBox { get; init; }

    public required PauseMenu Pause { get; init; }
}
