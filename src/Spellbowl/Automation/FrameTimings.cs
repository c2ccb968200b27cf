using System.Diagnostics;
using System.Globalization;

namespace Spellbowl.Automation;

/// <summary>
/// The measuring mode behind --timings: the moment each frame starts, on the monotonic clock, and the
/// peak resident memory at exit. A host starts a frame once the one before it has been presented, so
/// the gaps between starts are the frame times and the second start is the first presented frame.
/// Also what the whole process allocated, and how many collections it ran, from the start of frame
/// <see cref="WarmUpFrames"/> until <see cref="Stop"/>: the frame loop's steady state.
/// Nothing of the game reads these figures; they only go to the file.
/// </summary>
internal sealed class FrameTimings
{
    /// <summary>Frames given to start-up (first uploads, first sounds) before the steady state is counted.</summary>
    public const int WarmUpFrames = 60;

    private long[] _starts;
    private int _count;
    private long _firstPresentedUnixMicroseconds;
    private long _allocatedBeforeFirstFrame;
    private long _allocatedAtWarmUp;
    private int _collectionsAtWarmUp;
    private (long Allocated, int Collections)? _steadyState;

    public FrameTimings(long? frames)
    {
        // room for the whole run when its length is known, so recording a frame allocates nothing
        _starts = new long[(int)Math.Clamp((frames ?? 0) + 1, 1024, 1 << 20)];
    }

    public void FrameStarting()
    {
        long now = Stopwatch.GetTimestamp();
        if (_count == 1)
        {
            // The one reading of the wall clock: it lines this process up with the launcher's own
            // note of when it started the process, which no monotonic clock can be shared for.
            _firstPresentedUnixMicroseconds = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
            _allocatedBeforeFirstFrame = GC.GetTotalAllocatedBytes(precise: true);
        }

        if (_count == WarmUpFrames)
        {
            _allocatedAtWarmUp = GC.GetTotalAllocatedBytes(precise: true);
            _collectionsAtWarmUp = Collections();
        }

        if (_count == _starts.Length)
        {
            Array.Resize(ref _starts, _starts.Length * 2);
        }

        _starts[_count++] = now;
    }

    /// <summary>Ends the steady state when the frames are over, before the run's own end (its dump, say) allocates.</summary>
    public void Stop()
    {
        if (_count > WarmUpFrames && _steadyState is null)
        {
            _steadyState = (GC.GetTotalAllocatedBytes(precise: true) - _allocatedAtWarmUp, Collections() - _collectionsAtWarmUp);
        }
    }

    /// <summary>
    /// Lines of "key value": first-presented-unix-us (absent when fewer than two frames ran),
    /// peak-rss-kb (where the system tells it), steady-allocated-bytes and steady-collections (absent
    /// when the run did not pass its warm-up), start-allocated-bytes (what the whole process allocated
    /// before its first frame was presented), managed-heap-kb (what the managed heap holds at the end,
    /// garbage included), then one frame-us line per frame, in order.
    /// </summary>
    public void Write(TextWriter writer)
    {
        Stop();
        writer.WriteLine("# spellbowl frame timings");
        if (_count > 1)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-presented-unix-us {_firstPresentedUnixMicroseconds}"));
        }

        if (_steadyState is { } steady)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"steady-allocated-bytes {steady.Allocated}"));
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"steady-collections {steady.Collections}"));
        }

        if (PeakResidentKilobytes() is { } peak)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak-rss-kb {peak}"));
        }

        if (_count > 1)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-allocated-bytes {_allocatedBeforeFirstFrame}"));
        }

        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed-heap-kb {GC.GetTotalMemory(forceFullCollection: false) / 1024}"));

        for (int i = 1; i < _count; i++)
        {
            double microseconds = Stopwatch.GetElapsedTime(_starts[i - 1], _starts[i]).Ticks / 10.0;
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame-us {microseconds:0.0}"));
        }
    }

    // every collection, of whatever generation, collects the first generation too
    private static int Collections() => GC.CollectionCount(0);

    /// <summary>The high-water mark of resident memory from /proc (Linux), or null elsewhere.</summary>
    private static long? PeakResidentKilobytes()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return null;
        }

        foreach (string line in File.ReadLines(status))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return words.Length >= 2 && long.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kilobytes) ? kilobytes : null;
            }
        }

        return null;
    }
}
