using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.Main;

/// <summary>Shows a smoothed frame time in milliseconds and the frame rate it gives.</summary>
public sealed class FPSDisplay : Behaviour
{
    [Serialized]
    internal DisplayText? fpsText;

    private float deltaTime;

    protected override void Awake() => Quality.TargetFrameRate = 300;

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        fpsText?.SetFormatted("{0:0}ms\n{1:0.0} FPS", deltaTime * 1000f, 1f / deltaTime);
    }
}
