using System.Numerics;
using Corvane.Engine;
using Corvane.Tutorial;
using static Corvane.Content.Display.DisplayElements;

namespace Corvane.Content.Display;

/// <summary>The tutorial's hint line low on the screen, over the road behind the runner, hidden until a hint shows.</summary>
internal static class HintBoardBuilder
{
    public static HintBoard Build(SceneObject area)
    {
        var board = new SceneObject("Hint Board", area).AddComponent<HintBoard>();
        board.SceneObject.AddComponent<Engine.Display.DisplayRect>().Stretch();
        // The layout moves and scales the holder; the board pops the panel inside.
        var holder = Place(board.SceneObject, "Hint", Bottom, new Vector2(470f, 92f), new Vector2(0f, 120f));
        var panel = Fill(holder.SceneObject, "Hint Panel");
        Panel(panel, Palette.Shade, 24f);
        var label = Label(Place(panel.SceneObject, "Hint Text", Center, new Vector2(440f, 84f)), string.Empty, 25f, Palette.Text);
        label.WordWrap = true;
        board.panel = panel.SceneObject;
        board.label = label;
        panel.SceneObject.SetActive(false);
        return board;
    }
}
