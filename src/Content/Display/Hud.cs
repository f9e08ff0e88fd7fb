using Corvane.Engine;
using Corvane.Main;

namespace Corvane.Content.Display;

/// <summary>The HUD's root, the parts the feedbacks show and hide as the run starts and ends, and its safe area and manager.</summary>
internal sealed record Hud(SceneObject Root, SceneObject Shop, SceneObject StartHint, SceneObject WinPanel, SceneObject LosePanel, SceneObject Area, UIManager Manager);
