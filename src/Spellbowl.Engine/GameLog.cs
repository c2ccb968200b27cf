namespace Spellbowl.Engine;

/// <summary>The game's log: plain lines with no levels or prefixes.</summary>
public sealed class GameLog
{
    private readonly List<TextWriter> _writers = [];
    private List<string>? _captured;

    public void AddWriter(TextWriter writer) => _writers.Add(writer);

    /// <summary>Keeps every line in memory as well, for tests and the dump.</summary>
    public IReadOnlyList<string> Capture() => _captured ??= [];

    public IReadOnlyList<string> Lines => _captured ?? (IReadOnlyList<string>)[];

    public void Write(string line)
    {
        _captured?.Add(line);
        foreach (TextWriter writer in _writers)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }

    public void Write(int value) => Write(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
