using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Window;

/// <summary>
/// Paces the window's frames itself (vsync is off, so the work of a frame can be measured apart from the wait):
/// to the target rate of the quality settings, read every frame so a change applies at once, or with none set to
/// the monitor's refresh rate.
/// </summary>
internal sealed class FramePacer
{
    private const double MonitorRecheckSeconds = 1.0;
    private const int FallbackRate = 60;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int monitorRate;
    private double monitorAskedAt = double.NegativeInfinity;

    public double Seconds => clock.Elapsed.TotalSeconds;

    /// <summary>The seconds one frame has at <paramref name="targetFrameRate"/> (zero or less: the monitor's rate).</summary>
    public double Budget(int targetFrameRate) => 1.0 / (targetFrameRate > 0 ? targetFrameRate : MonitorRate());

    /// <summary>Sleeps out what is left of the budget of a frame that started at <paramref name="frameStart"/>.</summary>
    public void WaitFrom(double frameStart, int targetFrameRate)
    {
        var remaining = Budget(targetFrameRate) - (Seconds - frameStart);
        if (remaining > 0)
        {
            WaitTime(remaining);
        }
    }

    /// <summary>
    /// The monitor's refresh rate, asked at most once a second: finding the window's monitor is a round trip to the
    /// X server for each monitor (0.27 ms a frame under Xvfb).
    /// </summary>
    private int MonitorRate()
    {
        var now = Seconds;
        if (now - monitorAskedAt >= MonitorRecheckSeconds)
        {
            monitorAskedAt = now;
            var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
            monitorRate = refresh > 0 ? refresh : FallbackRate;
        }

        return monitorRate;
    }
}
