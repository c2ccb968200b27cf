namespace Spellbowl.Engine;

/// <summary>
/// Where engine errors go: one line each on standard error. An exception in one operation
/// stops that operation only; the frame goes on. The first <see cref="KeptLines"/> lines are also
/// kept for checks; an error that repeats every frame is counted, not kept, so a long run with one
/// does not grow.
/// </summary>
public sealed class EngineErrors
{
    public const int KeptLines = 100;

    private readonly TextWriter _writer;
    private readonly List<string> _lines = [];

    public EngineErrors(TextWriter writer) => _writer = writer;

    /// <summary>Every error reported so far.</summary>
    public int Count { get; private set; }

    /// <summary>The first <see cref="KeptLines"/> of them.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Report(string message)
    {
        // one line per error whatever the message holds, so that the lines can be counted and searched
        string line = "engine error: " + message.ReplaceLineEndings(" ");
        Count++;
        if (_lines.Count < KeptLines)
        {
            _lines.Add(line);
        }

        _writer.WriteLine(line);
        _writer.Flush();
    }

    public void Report(Scene? scene, SceneObject? obj, object? component, string operation, Exception error)
    {
        Report($"scene {scene?.Name ?? "-"}, object {obj?.Path ?? "-"}, component {component?.GetType().Name ?? "-"}, operation {operation}: {error.Message}");
    }
}
