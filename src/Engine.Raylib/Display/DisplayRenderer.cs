using Corvane.Engine.Runtime;

namespace Corvane.Engine.Raylib.Display;

/// <summary>Draws the screen-space display layer over the 3D scene.</summary>
internal sealed class DisplayRenderer : IDisposable
{
    private readonly FontSet fonts;

    public DisplayRenderer(FontSet fonts)
    {
        this.fonts = fonts;
    }

    public void Draw(EngineContext context)
    {
    }

    public void Dispose()
    {
    }
}
