namespace Spellbowl.Engine;

/// <summary>
/// The game's log: plain lines with no levels or prefixes. A writer that fails (a full disk, a closed
/// standard output) is said once on the error writer and left out from then on: the log never stops play.
/// </summary>
public sealed class GameLog
{
    private readonly List<(TextWriter Writer, string Name)> _writers = [];
    private readonly List<TextWriter> _failed = [];
    private readonly TextWriter _errors;
    private List<string>? _captured;

    public GameLog(TextWriter? errors = null) => _errors = errors ?? TextWriter.Null;

    /// <summary>Adds a writer; <paramref name="name"/> is how a failure names it (a file's path, "standard output").</summary>
    public void AddWriter(TextWriter writer, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writers.Add((writer, name ?? (ReferenceEquals(writer, Console.Out) ? "standard output" : "a log writer")));
    }

    /// <summary>Keeps every line in memory as well, for tests and the dump.</summary>
    public IReadOnlyList<string> Capture() => _captured ??= [];

    public IReadOnlyList<string> Lines => _captured ?? (IReadOnlyList<string>)[];

    /// <summary>True once a write to <paramref name="writer"/> has failed; nothing more is written to it.</summary>
    public bool HasFailed(TextWriter writer) => _failed.Contains(writer);

    public void Write(string line)
    {
        _captured?.Add(line);
        for (int i = 0; i < _writers.Count; i++)
        {
            (TextWriter writer, string name) = _writers[i];
            try
            {
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (Exception error) when (IsWriteFailure(error))
            {
                _writers.RemoveAt(i--);
                Fail(writer, name, error);
            }
        }
    }

    public void Write(int value) => Write(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Flushes and closes <paramref name="writer"/> (a log file at exit); a failure is said once, as for a line,
    /// and never thrown. Returns false when anything written to it was lost.
    /// </summary>
    public bool Close(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        int index = _writers.FindIndex(w => ReferenceEquals(w.Writer, writer));
        string name = index >= 0 ? _writers[index].Name : "a log writer";
        if (index >= 0)
        {
            _writers.RemoveAt(index);
        }

        try
        {
            writer.Dispose();
        }
        catch (Exception error) when (IsWriteFailure(error))
        {
            if (!HasFailed(writer))
            {
                Fail(writer, name, error);
            }
        }

        return !HasFailed(writer);
    }

    private void Fail(TextWriter writer, string name, Exception error)
    {
        _failed.Add(writer);
        try
        {
            _errors.WriteLine(MessageText.Line($"game log: cannot write to {name} ({error.Message}); playing on without it"));
        }
        catch (Exception again) when (IsWriteFailure(again))
        {
            // Standard error is gone too: nobody is left to tell.
        }
    }

    private static bool IsWriteFailure(Exception error) => Storage.FileFailure.IsWriteFailure(error);
}
