using Corvane.Engine.Display;

namespace Corvane.Engine.Runtime;

public sealed partial class EngineContext
{
    /// <summary>The display elements: canvases, layout, hit tests and pointer routing.</summary>
    public DisplayLayer Display { get; } = new();

    partial void RouteDisplayPointer()
    {
        Display.Layout(Screen);
        Display.Route(Input, Gamepad, Touch);
    }
}
