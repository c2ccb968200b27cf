using System.Globalization;

namespace Spellbowl.Engine;

/// <summary>
/// Where engine errors go: lines on standard error. An exception in one operation stops that
/// operation only; the frame goes on. Each kind of error (scene, object, component, operation and
/// message) is written when it first happens, and then, while it keeps happening, with its count at
/// its 10th, 100th, 1000th... occurrence: one repeating every frame costs a handful of lines, not a
/// line a frame. The first <see cref="KeptLines"/> written lines are also kept for checks.
/// </summary>
public sealed class EngineErrors
{
    public const int KeptLines = 100;

    /// <summary>Kinds of error counted one by one; past this many, a new kind is written every time.</summary>
    public const int TrackedKinds = 1000;

    private readonly TextWriter _writer;
    private readonly List<string> _lines = [];
    private readonly Dictionary<string, long> _kinds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);

    public EngineErrors(TextWriter writer) => _writer = writer;

    /// <summary>Every error reported so far, written or only counted.</summary>
    public int Count { get; private set; }

    /// <summary>The first <see cref="KeptLines"/> lines written.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Report(string message)
    {
        // one line per error whatever the message holds, so that the lines can be counted and searched
        string line = "engine error: " + message.ReplaceLineEndings(" ");
        Count++;
        long times = 1;
        if (_kinds.TryGetValue(line, out long before))
        {
            times = before + 1;
            _kinds[line] = times;
        }
        else if (_kinds.Count < TrackedKinds)
        {
            _kinds.Add(line, 1);
        }

        if (times == 1)
        {
            Write(line);
        }
        else if (IsPowerOfTen(times))
        {
            Write(string.Create(CultureInfo.InvariantCulture, $"{line} ({times} times so far)"));
        }
    }

    public void Report(Scene? scene, SceneObject? obj, object? component, string operation, Exception error)
    {
        Report($"scene {scene?.Name ?? "-"}, object {obj?.Path ?? "-"}, component {component?.GetType().Name ?? "-"}, operation {operation}: {error.Message}");
    }

    /// <summary>Writes a notice about the engine itself ("engine: ..."), the first time its <paramref name="kind"/> comes up only; it counts as no error.</summary>
    public void SayOnce(string kind, string message)
    {
        if (_said.Add(kind))
        {
            Write("engine: " + message.ReplaceLineEndings(" "));
        }
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }

    private void Write(string line)
    {
        if (_lines.Count < KeptLines)
        {
            _lines.Add(line);
        }

        _writer.WriteLine(line);
        _writer.Flush();
    }
}
