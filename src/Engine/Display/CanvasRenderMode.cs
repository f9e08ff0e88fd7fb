namespace Corvane.Engine.Display;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view in pixels; the canvas covers the screen.</summary>
    ScreenSpace = 0,

    /// <summary>A flat panel placed in the world by its transform (labels above enemies, signs on the track).</summary>
    WorldSpace = 1,
}
