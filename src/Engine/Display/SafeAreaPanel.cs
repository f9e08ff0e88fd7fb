using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Display;

/// <summary>
/// Keeps its rectangle on the screen's safe area: anchors set to the safe area's share of the screen, no extra
/// size and no offset, refreshed whenever the screen or its safe area changes. Put it on a direct child of a
/// screen-space canvas; controls placed inside then avoid notches and rounded corners.
/// </summary>
public sealed class SafeAreaPanel : Behaviour
{
    private DisplayLayer? layer;

    public DisplayRect Rect => DisplayRect.Of(this);

    internal void Fit(ScreenState screen)
    {
        var safe = screen.SafeArea;
        var rect = Rect;
        rect.SetAnchors(
            new Vector2(safe.X / screen.Width, safe.Y / screen.Height),
            new Vector2(safe.XMax / screen.Width, safe.YMax / screen.Height));
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    internal override void HandleEnable()
    {
        layer = EngineContext.Current.Display;
        layer.Add(this);
        Fit(EngineContext.Current.Screen);
        base.HandleEnable();
    }

    internal override void HandleDisable()
    {
        base.HandleDisable();
        layer?.Remove(this);
        layer = null;
    }
}
