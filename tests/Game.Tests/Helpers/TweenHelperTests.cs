/*
 * Checks the tween helpers, colour tinting, bounds and the card icon. The LinearTween tests pass
 * its enumerator to a Runner component, and scene steps of a sixtieth of a second drive it from
 * there. Its behaviour depends on the run state, so tests of the movement call StartGame first,
 * while one leaves it out on purpose. The remaining tests call their helper directly and compare
 * plain values.
 */
using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Extentions;
using Corvane.Main;
using Corvane.Tools;
using Color = Corvane.Engine.Rendering.Color;
using Tween = Corvane.Extentions.Tween;

namespace Corvane.Game.Tests.Helpers;

public sealed class TweenHelperTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Gives the tests a public way to start a routine on a component.
        /// </summary>
        public void Run(IEnumerator routine) => StartRoutine(routine);
    }

    [Fact]
    public void Slerp_TurnsByAngleAndScalesTheLengthLinearly()
    {
        var half = Tween.Slerp(new Vector3(2, 0, 0), new Vector3(0, 0, 4), 0.5f);
        // Halfway between lengths 2 and 4 is 3, and equal X and Z mean half of the right angle.
        Assert.Equal(3f, half.Length(), 4);
        Assert.Equal(half.X, half.Z, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 4), Tween.Slerp(new Vector3(2, 0, 0), new Vector3(0, 0, 4), 1f)) < 1e-5f);
        // Opposite vectors have no single plane to turn in, so the direction is left open and just
        // the length, (1 + 5) / 2 = 3, is checked.
        Assert.Equal(3f, Tween.Slerp(new Vector3(1, 0, 0), new Vector3(-5, 0, 0), 0.5f).Length(), 4);
    }

    [Fact]
    public void LinearTween_StopsShortOfTheTarget_AndEndsAttachedToIt()
    {
        var core = scene.Core();
        scene.Step();
        // Without a started run the tween would attach the item at once and there would be no
        // movement to observe.
        core.Levels.StartGame();
        var item = new SceneObject("Item", new SceneObject("Holder"));
        item.Transform.Position = new Vector3(10, 0, 0);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0, 0, 10);

        scene.With<Runner>().Run(Tween.LinearTween(item.Transform, target, 0.5f));
        // The item leaves its holder as soon as the routine starts, before any frame has passed.
        Assert.Null(item.Transform.Parent);
        // Half a second is 30 frames: after 29 the item is still free, and the thirtieth attaches
        // it.
        scene.Step(29);
        Assert.Null(item.Transform.Parent);
        scene.Step();

        Assert.Same(target, item.Transform.Parent);
        // The last frame attaches without moving, so the item stays at 29/30 of the path, short of
        // the target.
        var last = Tween.Slerp(new Vector3(10, 0, 0), new Vector3(0, 0, 10), 29f / 30f);
        Assert.Equal(last.X, item.Transform.Position.X, 3);
        Assert.NotEqual(target.Position, item.Transform.Position);
    }

    [Fact]
    public void LinearTween_OutsideARun_AttachesAtOnce_AndLeavesDestroyedObjectsAlone()
    {
        scene.Core();
        var item = new SceneObject("Item").Transform;
        var target = new SceneObject("Target").Transform;
        scene.With<Runner>().Run(Tween.LinearTween(item, target, 1f));
        Assert.Same(target, item.Parent);

        var gone = new SceneObject("Gone").Transform;
        var runner = scene.With<Runner>();
        runner.Run(Tween.LinearTween(gone, target, 1f));
        Component.DestroyImmediate(gone.SceneObject);
        // Has no assertion after it: the test passes if stepping with the destroyed item throws
        // nothing.
        scene.Step(2);
    }

    [Fact]
    public void LinearTween_TargetGoneOnTheWay_EndsWithTheItemLeftWhereItIs()
    {
        var core = scene.Core();
        scene.Step();
        core.Levels.StartGame();
        var item = new SceneObject("Item").Transform;
        item.Position = new Vector3(10, 0, 0);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0, 0, 10);
        scene.With<Runner>().Run(Tween.LinearTween(item, target, 1f));
        scene.Step(10);
        var reached = item.Position;

        Component.DestroyImmediate(target.SceneObject);
        // Sixty more frames outlast the one-second tween, so the item has had every chance to move
        // or attach.
        scene.Step(60);

        Assert.Null(item.Parent);
        Assert.Equal(reached, item.Position);
    }

    [Fact]
    public void Follow_StepsBySpeed_AndLandsExactlyWhenClose()
    {
        var self = new SceneObject("Self").Transform;
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0, 0, 1);
        scene.Step();

        Tween.Follow(self, target, 30f, lookAt: false);
        // Speed 30 over a sixtieth of a second moves 0.5. The next call could move 1 with 0.5
        // left, so it lands on the target instead of overshooting.
        Assert.Equal(0.5f, self.Position.Z, 4);
        Tween.Follow(self, target, 60f, lookAt: true);
        Assert.Equal(target.Position, self.Position);
    }

    [Fact]
    public void SetTint_MultipliesTheCapturedColours_WithoutCompounding()
    {
        var tint = scene.With<SetTint>();
        var image = new SceneObject("Image").AddComponent<RoundedImage>();
        image.Color = new Color(1, 0.5f, 1, 1);
        image.OutlineColor = new Color(0.5f, 0.5f, 0.5f, 1);
        tint.Targets.Add(image);
        tint.Tint = new Color(0.5f, 1, 0, 0.5f);

        tint.TintIt();
        tint.TintIt();

        // Red is 1 × 0.5 = 0.5 after two calls; tinting the already tinted colour would have given
        // 0.25.
        Assert.Equal(new Color(0.5f, 0.5f, 0, 0.5f), image.Color);
        Assert.Equal(new Color(0.25f, 0.5f, 0, 0.5f), image.OutlineColor);

        image.Color = Color.Red;
        tint.SaveInitialColors();
        // Saving again after the image turned red keeps the colours captured first.
        Assert.Equal(new Color(1, 0.5f, 1, 1), tint.InitialColors[0][0]);
    }

    [Fact]
    public void GetBounds_EnclosesTheRenderersFromTheFirstChild()
    {
        var parent = new SceneObject("Parent");
        var first = new SceneObject("First", parent);
        first.Transform.Position = new Vector3(0, 5, 0);
        var mesh = new SceneObject("Mesh", parent).AddComponent<MeshRenderer>();
        mesh.Transform.Position = new Vector3(3, 0, -2);

        var (min, max) = parent.GetBounds<MeshRenderer>();

        // The first child has no renderer, yet its position (0, 5, 0) starts the box. Joined with
        // the mesh at (3, 0, -2), each axis takes its own minimum and maximum.
        Assert.Equal(new Vector3(0, 0, -2), min);
        Assert.Equal(new Vector3(3, 5, 0), max);
    }

    [Fact]
    public void CardIcon_ShowsTheSpriteOfTheStoredCardLevel()
    {
        scene.Preferences.SetInt("cardTaskLevel", 2);
        var sprites = Enumerable.Range(0, 4).Select(i => Sprite.Solid($"card {i}", Color.White)).ToArray();
        var core = scene.Core(display: ui => ui.cardICON = new SceneObject("Card").AddComponent<DisplayImage>());
        // Assigned after creation but before the step, which is early enough because the icon is
        // set during that frame.
        core.Data.cardSprite = sprites;
        scene.Step();
        Assert.Same(sprites[2], CORE.UI!.cardICON!.Sprite);
    }
}
