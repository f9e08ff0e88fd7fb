using Corvane.Engine.Display;
using Corvane.Engine.Objects;

namespace Corvane.Content.Display;

/// <summary>A result panel: the veil the feedbacks show, the card they pop, and the line under its title.</summary>
internal sealed record ResultPanel(SceneObject Root, SceneObject Card, DisplayText Line);
