/*
 * Checks when FrameAgedCache releases its values: after a full age without use, on replacement,
 * and on Dispose. The release callback adds to a counter on each Held, so a value released twice
 * shows up as well.
 */
using Corvane.Engine.Raylib.Caching;

namespace Corvane.App.Tests.Window;

public sealed class FrameAgedCacheTests
{
    private const int Age = FrameAgedCache<string, Held>.ForgetAfterFrames;

    private readonly FrameAgedCache<string, Held> cache = new(static held => held.Releases++);

    [Fact]
    public void ValuesUnusedForTheWholeAge_AreReleasedOnce_WhileUsedOnesStay()
    {
        var used = new Held();
        var dropped = new Held();
        cache.BeginFrame();
        cache.Set("used", used);
        cache.Set("dropped", dropped);

        // BeginFrame above opened frame 1. Running to three times the age leaves room for a wrong
        // second release to show, while each lookup counts as a use and keeps "used" alive.
        for (var frame = 2; frame <= 3 * Age; frame++)
        {
            cache.BeginFrame();
            Assert.True(cache.TryGetValue("used", out _));
        }

        Assert.Equal((0, 1), (used.Releases, dropped.Releases));
        Assert.False(cache.TryGetValue("dropped", out _));
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void ReplacedValues_AreReleasedOnce_AndTheRestAtDispose()
    {
        var first = new Held();
        var second = new Held();
        cache.Set("mesh", first);
        cache.Set("mesh", second);
        // Storing the same object again must not release it; its one release comes from Dispose.
        cache.Set("mesh", second);

        cache.Dispose();

        Assert.Equal((1, 1), (first.Releases, second.Releases));
        Assert.Equal(0, cache.Count);
    }

    private sealed class Held
    {
        public int Releases { get; set; }
    }
}
