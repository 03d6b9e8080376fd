using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// Writes a line to the log when a frame reached the screen late, so that a hitch a player saw can
/// be found afterwards: when the time from one frame's start to the next one's was over a fifth
/// more than one frame's share of a second (a display would have missed a refresh). While late
/// frames keep coming (a slow machine), one line a second at most; the next line counts those not
/// written. The window asks about every frame but its first (nothing was on the screen before it).
/// </summary>
public sealed class LateFrames
{
    /// <summary>A frame this many times its share of a second, or longer, is late.</summary>
    public const double LateFactor = 1.2;

    /// <summary>Seconds after a line during which further late frames are only counted.</summary>
    public const double QuietSeconds = 1.0;

    double _lastLine = double.NegativeInfinity;
    int _unwritten;

    /// <summary>
    /// The line for a frame that began <paramref name="intervalMs"/> before the next one, of which
    /// <paramref name="workMs"/> was its own work (the rest was waiting out its share), in
    /// <paramref name="scene"/>; null when it was on time. <paramref name="collections"/> and
    /// <paramref name="pausedMs"/> are the garbage collections in that time and how long they held
    /// the threads. <paramref name="nowSeconds"/> is any steady clock.
    /// </summary>
    public string? Note(double intervalMs, double workMs, int frameRate, string scene, double nowSeconds,
        int collections = 0, double pausedMs = 0)
    {
        if (frameRate <= 0) return null;   // frames run back to back: no share to be late against
        double budget = 1000.0 / frameRate;
        if (intervalMs <= budget * LateFactor) return null;
        if (nowSeconds - _lastLine < QuietSeconds)
        {
            _unwritten++;
            return null;
        }
        _lastLine = nowSeconds;
        string more = _unwritten > 0
            ? string.Create(CultureInfo.InvariantCulture, $"; {_unwritten} more late since the last such line")
            : "";
        _unwritten = 0;
        string collected = collections > 0
            ? string.Create(CultureInfo.InvariantCulture, $", {collections} garbage collection{(collections == 1 ? "" : "s")} pausing {pausedMs:0.0} ms")
            : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"Window: a late frame in {scene}: {intervalMs:0.0} ms to the next (its own work {workMs:0.0} ms{collected}; one frame is {budget:0.0} ms){more}.");
    }
}
