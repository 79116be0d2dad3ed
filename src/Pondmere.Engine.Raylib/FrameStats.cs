using System.Globalization;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Frames drawn per second and the slowest drawn frame over a stretch of a few seconds, for the log of a
/// development run ("[Frames] 59.9 fps over 5.0 s, slowest frame 21.4 ms, 604 quads"). A stretch with
/// nothing drawn (an idle board) logs nothing, and a pause of more than a second starts a new stretch.
/// </summary>
public sealed class FrameStats
{
    private readonly double _stretchSeconds;
    private const double PauseSeconds = 1;
    private double _stretchStart = double.NaN;
    private double _lastFrame = double.NaN;
    private int _frames;
    private double _slowest;
    private int _quads;
    private double _drawnShare;

    public FrameStats(double stretchSeconds = 5) => _stretchSeconds = stretchSeconds;

    /// <summary>
    /// One drawn frame that took <paramref name="seconds"/> of work and drew that many quads; with
    /// <paramref name="drawnShare"/>, the part of the window it drew (the line then gives the mean).
    /// </summary>
    /// <returns>The line to log when a stretch has ended, else null.</returns>
    public string? Add(double now, double seconds, int quads, double? drawnShare = null)
    {
        bool fresh = double.IsNaN(_stretchStart) || now - _lastFrame > PauseSeconds;
        _lastFrame = now;
        if (fresh)
        {
            // This frame's end starts the stretch; the frames after it are counted over it.
            Restart(now);
            return null;
        }
        _frames++;
        _drawnShare += drawnShare ?? double.NaN;
        _slowest = Math.Max(_slowest, seconds);
        _quads = quads;
        double span = now - _stretchStart;
        if (span < _stretchSeconds) return null;
        var line = string.Format(CultureInfo.InvariantCulture,
            "[Frames] {0:0.0} fps over {1:0.0} s, slowest frame {2:0.0} ms, {3} quads", _frames / span, span, _slowest * 1000, _quads);
        if (!double.IsNaN(_drawnShare))
            line += string.Format(CultureInfo.InvariantCulture, ", {0:0.0} % of the window drawn a frame", _drawnShare / _frames * 100);
        Restart(now);
        return line;
    }

    private void Restart(double now)
    {
        _stretchStart = now;
        _frames = 0;
        _slowest = 0;
        _drawnShare = 0;
    }
}
