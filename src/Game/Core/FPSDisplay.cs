using Corvane.Engine.Display;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.Main;

/// <summary>Shows a smoothed frame time in milliseconds and the frame rate it gives.</summary>
public sealed class FPSDisplay : Behaviour
{
    [Serialized]
    internal DisplayText? fpsText;

    private float deltaTime;

    // The figures last shown, as whole milliseconds and tenths of a frame per second: the text is made again only
    // when one of them changes, not every frame.
    private float shownMilliseconds = float.NaN;
    private float shownRate = float.NaN;

    protected override void Awake() => Quality.TargetFrameRate = 300;

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (fpsText == null)
        {
            return;
        }

        var milliseconds = MathF.Round(deltaTime * 1000f, MidpointRounding.AwayFromZero);
        var rate = MathF.Round(10f / deltaTime, MidpointRounding.AwayFromZero) / 10f;
        if (milliseconds == shownMilliseconds && rate == shownRate)
        {
            return;
        }

        (shownMilliseconds, shownRate) = (milliseconds, rate);
        fpsText.SetFormatted("{0:0}ms\n{1:0.0} FPS", milliseconds, rate);
    }
}
