using Corvane.Engine.Raylib.Display;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>Draws a context's scene: sky, lit meshes, particles and world labels.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly FontSet fonts;
    private readonly MeshPass pass = new();
    private readonly MeshCache meshes = new();

    public SceneRenderer(FontSet fonts)
    {
        this.fonts = fonts;
    }

    public MeshCache Meshes => meshes;

    public MeshPass Pass => pass;

    public void Draw(EngineContext context)
    {
        meshes.BeginFrame();
        SkyPainter.Paint(context.Screen.Width, context.Screen.Height, new Raylib_cs.Color(120, 170, 230, 255), new Raylib_cs.Color(220, 235, 250, 255));
    }

    public void Dispose()
    {
        meshes.Dispose();
        pass.Dispose();
    }
}
