using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Main;

namespace Corvane.Content.Display;

/// <summary>A result panel: the veil the feedbacks show, its card, and the line under its title; on the win panel that line counts the money up.</summary>
internal sealed record ResultPanel(SceneObject Root, SceneObject Card, DisplayText Line)
{
    public CountUp? Count { get; init; }
}
