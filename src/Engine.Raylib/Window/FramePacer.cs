using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Corvane.Engine.Raylib.Window;

/// <summary>
/// Paces the window's frames itself (vsync is off, so the work of a frame can be measured apart from the wait).
/// Like a phone's display, the monitor caps the rate the game asks for: a game asking 300 fps on a 60 Hz monitor
/// gets 60, one asking for none gets the monitor's rate. A fixed rate (the command line's --fps) overrides both,
/// 0 running uncapped.
/// </summary>
internal sealed class FramePacer
{
    private const double MonitorRecheckSeconds = 1.0;
    private const int FallbackRate = 60;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly int? fixedRate;
    private int monitorRate;
    private double monitorAskedAt = double.NegativeInfinity;

    /// <param name="fixedRate">Frames a second regardless of the game and the monitor; 0 is uncapped; null follows them.</param>
    public FramePacer(int? fixedRate)
    {
        this.fixedRate = fixedRate;
    }

    public double Seconds => clock.Elapsed.TotalSeconds;

    /// <summary>The rate frames are paced at, 0 for none.</summary>
    /// <param name="gameRate">What the game asks for; zero or less asks for nothing in particular.</param>
    public static int RateFor(int? fixedRate, int gameRate, int monitorRate)
    {
        if (fixedRate != null)
        {
            return fixedRate.Value;
        }

        return gameRate > 0 ? Math.Min(gameRate, monitorRate) : monitorRate;
    }

    /// <summary>The time step of the first frame, which has no frame before it to measure from.</summary>
    public double FirstFrameSeconds(int gameRate)
    {
        var rate = Rate(gameRate);
        return 1.0 / (rate > 0 ? rate : FallbackRate);
    }

    /// <summary>Sleeps out what is left of the budget of a frame that started at <paramref name="frameStart"/>.</summary>
    public void WaitFrom(double frameStart, int gameRate)
    {
        var rate = Rate(gameRate);
        if (rate <= 0)
        {
            return;
        }

        var remaining = (1.0 / rate) - (Seconds - frameStart);
        if (remaining > 0)
        {
            WaitTime(remaining);
        }
    }

    /// <summary>Sleeps out what is left of <paramref name="seconds"/> from <paramref name="frameStart"/>, or of the fixed rate's budget when one is given.</summary>
    public void WaitFor(double frameStart, double seconds)
    {
        if (fixedRate != null)
        {
            WaitFrom(frameStart, 0);
            return;
        }

        var remaining = seconds - (Seconds - frameStart);
        if (remaining > 0)
        {
            WaitTime(remaining);
        }
    }

    private int Rate(int gameRate) => fixedRate ?? RateFor(null, gameRate, MonitorRate());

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
