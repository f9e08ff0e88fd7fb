using Corvane.Engine;

namespace Corvane.Content.Display;

/// <summary>The HUD's root and the parts the feedbacks show and hide as the run starts and ends.</summary>
internal sealed record Hud(SceneObject Root, SceneObject Shop, SceneObject StartHint, SceneObject WinPanel, SceneObject LosePanel);
