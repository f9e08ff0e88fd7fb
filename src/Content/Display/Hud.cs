using Corvane.Engine;
using Corvane.Main;

namespace Corvane.Content.Display;

/// <summary>The HUD's root and the parts the feedbacks show and hide as the run starts and ends.</summary>
internal sealed record Hud(SceneObject Root, UIManager Manager, SceneObject Shop, SceneObject StartHint, SceneObject WinPanel, SceneObject LosePanel);
