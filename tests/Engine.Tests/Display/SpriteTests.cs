/*
 * Checks that a painted sprite runs its paint function on the first read of its pixels, not
 * before, and then keeps that one array, and that a wrong pixel count is reported by the same
 * read.
 */
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Display;

public class SpriteTests
{
    [Fact]
    public void APaintedSprite_PaintsOnce_WhenFirstRead_SoEditsInPlaceStay()
    {
        var painted = 0;
        var sprite = Sprite.Painted("Dot", 2, 1, () =>
        {
            painted++;
            return new[] { Color.White, Color.Clear };
        });
        Assert.Equal(0, painted);

        sprite.Pixels[1] = Color.White;
        sprite.MarkChanged();

        Assert.Equal(new[] { Color.White, Color.White }, sprite.Pixels);
        Assert.Equal(1, painted);
    }

    [Fact]
    public void APaintedSprite_OfTheWrongSize_IsToldWhenItIsRead()
    {
        // 2 by 2 needs 4 colours and the function gives 3. Creating the sprite must not throw, as
        // only the read is wrapped in Throws.
        var sprite = Sprite.Painted("Short", 2, 2, () => new Color[3]);

        var error = Assert.Throws<ArgumentException>(() => sprite.Pixels);
        Assert.Contains("'Short' needs 4 pixels", error.Message);
    }
}
