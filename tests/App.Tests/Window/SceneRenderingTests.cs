/*
 * Checks that the shapes, label and button of a SceneWindow reach the screen where the camera and
 * the canvas put them, and that input, mesh uploads, culling and material slots behave from frame
 * to frame. Each test builds its own window, changes the scene or the input, draws with Frame or
 * Step, and then reads single pixels at points projected by the camera. The colour predicates
 * judge hue rather than exact values, because the light shades the shapes. A change shows only in
 * a frame drawn after it, so the order of changes and frames matters in every test.
 */
using System.Numerics;
using Corvane.Engine.Raylib.Window;
using Corvane.Engine.Rendering;
using EngineColor = Corvane.Engine.Rendering.Color;

namespace Corvane.App.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SceneRenderingTests
{
    /// <summary>
    /// Compares channels by ratio, so a shaded face of the (0.9, 0.1, 0.1) cube still passes while
    /// the 0.1 grey background fails on the first condition.
    /// </summary>
    private static bool Reddish(EngineColor c) => c.R > 0.35f && c.R > 2f * c.G && c.R > 2f * c.B;

    /// <summary>
    /// Green is held to a looser ratio than red because the sphere's own colour, (0.1, 0.2, 0.9),
    /// has more green than red.
    /// </summary>
    private static bool Bluish(EngineColor c) => c.B > 0.35f && c.B > 2f * c.R && c.B > 1.5f * c.G;

    /// <summary>
    /// Uses absolute limits: the button is expected to show close to its own colour, (1, 0.85,
    /// 0.1), whatever the sun does.
    /// </summary>
    private static bool Yellowish(EngineColor c) => c.R > 0.8f && c.G > 0.65f && c.B < 0.35f;

    /// <summary>
    /// Counts near-white pixels in a box whose upper bounds are exclusive. The box is clamped to
    /// the frame, so one that runs over an edge is cut short instead of reading outside it. The
    /// yellow button never counts, as its blue is only about 0.1.
    /// </summary>
    private static int CountBright(FrameCapture frame, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(frame.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(frame.Width, x1); x++)
            {
                var c = frame.GetPixel(x, y);
                if (c.R > 0.8f && c.G > 0.8f && c.B > 0.8f)
                {
                    n++;
                }
            }
        }

        return n;
    }

    [WindowTheory]
    [InlineData(1)]
    // The low level draws the scene at half resolution: the shapes still land where the camera's maths says.
    [InlineData(0)]
    public void Shapes_AppearWhereTheCameraPutsThem_WithPlusXOnTheRight(int qualityLevel)
    {
        using var window = new SceneWindow();
        window.Context.Quality.Level = qualityLevel;
        var frame = window.Frame();

        var cube = window.Camera.WorldToScreenPoint(SceneWindow.CubePosition);
        var sphere = window.Camera.WorldToScreenPoint(SceneWindow.SpherePosition);
        Assert.True(cube.X > frame.Width / 2f);
        Assert.True(sphere.X < frame.Width / 2f);

        Assert.True(Reddish(frame.GetPixel((int)cube.X, (int)cube.Y)), $"cube pixel {frame.GetPixel((int)cube.X, (int)cube.Y)}");
        Assert.True(Bluish(frame.GetPixel((int)sphere.X, (int)sphere.Y)), $"sphere pixel {frame.GetPixel((int)sphere.X, (int)sphere.Y)}");
        // The column mirrored about the middle is where the cube would land if +x pointed left.
        Assert.False(Reddish(frame.GetPixel(frame.Width - (int)cube.X, (int)cube.Y)));
    }

    [WindowFact]
    public void ButtonAndLabel_AreDrawn_AndTheLabelHidesBehindTheCamera()
    {
        using var window = new SceneWindow();
        var frame = window.Frame();

        var center = SceneWindow.ButtonRect.Center;
        Assert.True(Yellowish(frame.GetPixel((int)center.X, (int)center.Y)), $"button pixel {frame.GetPixel((int)center.X, (int)center.Y)}");
        var label = window.Camera.WorldToScreenPoint(SceneWindow.LabelPosition);
        var (lx, ly) = ((int)label.X, (int)label.Y);
        // A box of 160×60 pixels around the projected label position; more than 50 near-white ones
        // mean the text was drawn there.
        Assert.True(CountBright(frame, lx - 80, ly - 30, lx + 80, ly + 30) > 50);

        // Puts the camera at z = 10, still looking along +z, so the label at z = 4 lies behind it.
        // The whole frame is then searched, since a label projected from behind could turn up
        // anywhere on screen.
        window.Camera.Transform.Position = new Vector3(0f, 3f, 10f);
        var behind = window.Frame();
        Assert.Equal(0, CountBright(behind, 0, 0, behind.Width, behind.Height));
    }

    [WindowFact]
    public void ClickGivenToTheInputState_FiresTheButton_AndThePressShows()
    {
        using var window = new SceneWindow();
        var clicks = 0;
        window.Button.Clicked += () => clicks++;
        var input = window.Context.Input;
        // The first frame reads where the real pointer is; after that the devices write only when they change.
        window.Step();

        var center = SceneWindow.ButtonRect.Center;
        var idle = window.Frame().GetPixel((int)center.X, (int)center.Y);

        input.SetMousePosition(center);
        input.SetMouseButton(0, true);
        // The button is held down while this frame is drawn, so the capture shows the pressed
        // look. The click comes with the release in the step that follows, which is why both
        // happen before the count is checked.
        var held = window.Frame().GetPixel((int)center.X, (int)center.Y);
        input.SetMouseButton(0, false);
        window.Step();

        Assert.Equal(1, clicks);
        // Red and green must each drop by more than 0.1; blue starts near 0.1 and has no room to
        // show the change.
        Assert.True(held.R < idle.R - 0.1f && held.G < idle.G - 0.1f, $"idle {idle}, held {held}");
    }

    [WindowTheory]
    [InlineData(false, 4)]
    // A drag that starts on the button belongs to the button: the finger never sees it.
    [InlineData(true, 0)]
    public void DragStartingOnNoElement_IsTheFinger(bool startOnButton, int expectedMoves)
    {
        using var window = new SceneWindow();
        var moves = 0;
        var travelled = 0f;
        window.Context.Touch.FingerUpdate += finger =>
        {
            // Updates without sideways movement, such as those for the press and the release, are
            // left out, so only the four drags can count.
            if (finger.ScreenDelta.X != 0f)
            {
                moves++;
                travelled += finger.ScaledScreenDelta.X / 60f;
            }
        };
        var input = window.Context.Input;
        window.Step();

        // The free start point (270, 600) is well above the button, which ends at y = 160.
        var start = startOnButton ? SceneWindow.ButtonRect.Center : new System.Numerics.Vector2(270f, 600f);
        input.SetMousePosition(start);
        input.SetMouseButton(0, true);
        window.Step();
        for (var i = 1; i <= 4; i++)
        {
            // Positions are absolute, so i = 1 to 4 gives offsets of 27, 54, 81 and 108 pixels, a
            // delta of 27 in each step.
            input.SetMousePosition(start + new System.Numerics.Vector2(27f * i, 0f));
            window.Step();
        }

        input.SetMouseButton(0, false);
        window.Step();

        Assert.Equal(expectedMoves, moves);
        // Four moves of 27 pixels on a 540-pixel screen are a fifth of its width.
        Assert.Equal(expectedMoves == 0 ? 0f : 0.2f, travelled, 3);
    }

    [WindowFact]
    public void Meshes_AreUploadedOnce_AndAgainWhenTheyChange()
    {
        using var window = new SceneWindow();
        var twin = new Corvane.Engine.SceneObject("Twin").AddComponent<MeshRenderer>();
        twin.Mesh = window.Cube.Mesh;
        twin.SharedMaterial = window.Cube.SharedMaterial;
        window.Step(3);
        var uploads = window.Host.SceneRenderer.Meshes.Uploads;
        // Three renderers drawn over three frames need two uploads: one for the mesh the cube and
        // its twin share, one for the sphere's.
        Assert.Equal(2, uploads);

        window.Cube.Mesh!.MarkChanged();
        // The upload happens while drawing, so the changed mesh needs a frame before the count can
        // rise.
        window.Step();

        Assert.Equal(uploads + 1, window.Host.SceneRenderer.Meshes.Uploads);
    }

    // Culling keeps a sphere around each mesh: one whose vertices move into view must not stay culled where it was.
    [WindowFact]
    public void MeshMovedIntoViewByItsVertices_IsDrawn()
    {
        using var window = new SceneWindow();
        window.Cube.Transform.Position = SceneWindow.CubePosition + new Vector3(40f, 0f, 0f);
        var cube = window.Camera.WorldToScreenPoint(SceneWindow.CubePosition);
        // This frame also makes the renderer work out its bounds while the cube is out of view;
        // without it there would be no old sphere for the new vertices to outdate.
        Assert.False(Reddish(window.Frame().GetPixel((int)cube.X, (int)cube.Y)));

        var mesh = window.Cube.Mesh!;
        // Takes back in the vertices the 40 units added to the position. The cube has no scale or
        // rotation, so the two offsets cancel exactly and it appears at CubePosition again.
        mesh.Vertices = mesh.Vertices.Select(v => v - new Vector3(40f, 0f, 0f)).ToArray();

        Assert.True(Reddish(window.Frame().GetPixel((int)cube.X, (int)cube.Y)));
    }

    // Where each renderer stands is kept from frame to frame: a move of its own object, or of one it hangs under,
    // must reach the next frame, into view and out of it.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void RendererMovedBetweenFrames_IsDrawnWhereItStandsNow(bool moveTheParent)
    {
        using var window = new SceneWindow();
        var holder = new Corvane.Engine.SceneObject("Holder").Transform;
        // The holder stands at the origin, so hanging the cube under it leaves the cube where it
        // was.
        window.Cube.Transform.SetParent(holder);
        var mover = moveTheParent ? holder : window.Cube.Transform;
        var cube = window.Camera.WorldToScreenPoint(SceneWindow.CubePosition);
        // Draws a new frame at each call, so every check sees the move made just before it.
        bool Shown() => Reddish(window.Frame().GetPixel((int)cube.X, (int)cube.Y));
        Assert.True(Shown());

        // Takes the cube from z = 4 to z = -26, behind the camera at z = -6.
        mover.Position += new Vector3(0f, 0f, -30f);
        Assert.False(Shown());

        mover.Position += new Vector3(0f, 0f, 30f);
        Assert.True(Shown());
    }

    [WindowFact]
    public void EachMaterialSlot_DrawsItsOwnPart_AndAnEmptiedSlotDrawsNothing()
    {
        using var window = new SceneWindow();
        // The standard cube is red and stands in the same place, so it would pass for the right
        // part and hide the empty left one.
        window.Cube.SceneObject.SetActive(false);
        var part = Primitives.Cube(0.8f);
        var renderer = new Corvane.Engine.SceneObject("Glove").AddComponent<MeshRenderer>();
        renderer.Transform.Position = SceneWindow.CubePosition;
        // Two parts of width 0.8 centred 1.2 apart leave a gap of 0.4 between them. Each part
        // takes the material slot of its own index: slot 0 is the left part, slot 1 the right.
        renderer.Mesh = Mesh.Combine("Glove", MeshPart.At(part, new Vector3(-0.6f, 0f, 0f)), MeshPart.At(part, new Vector3(0.6f, 0f, 0f)));
        renderer.Materials = new Material?[] { null, new("Right") { BaseColor = new EngineColor(0.9f, 0.1f, 0.1f) } };
        var left = window.Camera.WorldToScreenPoint(SceneWindow.CubePosition - new Vector3(0.6f, 0f, 0f));
        var right = window.Camera.WorldToScreenPoint(SceneWindow.CubePosition + new Vector3(0.6f, 0f, 0f));

        var frame = window.Frame();

        Assert.True(Reddish(frame.GetPixel((int)right.X, (int)right.Y)), $"right part {frame.GetPixel((int)right.X, (int)right.Y)}");
        Assert.False(Reddish(frame.GetPixel((int)left.X, (int)left.Y)), $"left part {frame.GetPixel((int)left.X, (int)left.Y)}");
    }

    [WindowFact]
    public void RoundedImageWithASprite_ShowsTheSprite()
    {
        using var window = new SceneWindow();
        var image = window.Button.GetComponent<Corvane.Engine.Display.RoundedImage>()!;
        // With the button's yellow replaced by white, blue at the centre can come only from the
        // sprite.
        image.Color = EngineColor.White;
        image.Sprite = Corvane.Engine.Display.Sprite.Solid("Card", new EngineColor(0.1f, 0.2f, 0.9f));

        var frame = window.Frame();

        var center = SceneWindow.ButtonRect.Center;
        Assert.True(Bluish(frame.GetPixel((int)center.X, (int)center.Y)), $"button pixel {frame.GetPixel((int)center.X, (int)center.Y)}");
    }
}
