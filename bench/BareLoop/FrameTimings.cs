using System.Diagnostics;
using System.Globalization;

namespace BareLoop;

/// <summary>
/// The same measurements, in the same file format, as the game's --timings: when each frame started
/// (monotonic clock), when the first frame had been presented (wall clock, to line up with the
/// launcher's note of the start), and the peak resident memory.
/// </summary>
internal sealed class FrameTimings
{
    private readonly long[] _starts;
    private int _count;
    private long _firstPresentedUnixMicroseconds;

    public FrameTimings(int frames) => _starts = new long[frames + 1];

    public void FrameStarting()
    {
        long now = Stopwatch.GetTimestamp();
        if (_count == 1)
        {
            _firstPresentedUnixMicroseconds = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
        }

        if (_count < _starts.Length)
        {
            _starts[_count++] = now;
        }
    }

    public void Write(string path)
    {
        using var writer = new StreamWriter(path, append: false);
        writer.WriteLine("# bare loop frame timings");
        if (_count > 1)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-presented-unix-us {_firstPresentedUnixMicroseconds}"));
        }

        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                writer.WriteLine("peak-rss-kb " + line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
            }
        }

        for (int i = 1; i < _count; i++)
        {
            double microseconds = Stopwatch.GetElapsedTime(_starts[i - 1], _starts[i]).Ticks / 10.0;
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame-us {microseconds:0.0}"));
        }
    }
}
