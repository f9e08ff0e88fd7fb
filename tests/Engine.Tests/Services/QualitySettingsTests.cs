/*
 * Checks that Quality.Level clamps to the indices of the two named levels, 0 and 1: asking for -3
 * gives 0 and asking for 2 gives 1.
 */
using Corvane.Engine.Services;

namespace Corvane.Engine.Tests.Services;

public sealed class QualitySettingsTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void QualityLevel_StaysAmongTheLevelsThatExist(int asked, int level)
    {
        Quality.Level = asked;

        Assert.Equal(level, Quality.Level);
        Assert.Equal(new[] { "Low", "High" }, Quality.Names);
    }
}
