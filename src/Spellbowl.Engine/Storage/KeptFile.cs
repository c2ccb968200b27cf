namespace Spellbowl.Engine.Storage;

/// <summary>
/// One file the game keeps between runs, under the policy every such file follows: it is read only when it is a
/// regular file and only up to a limit; leftovers of saves killed half way are removed when it is read; a file that
/// cannot be used is kept aside, never written over; a save is durable; and each failure is said once, as one line,
/// while play goes on. A file that could be neither read nor kept aside is never written: that would destroy it.
/// </summary>
public sealed class KeptFile
{
    private readonly string _prefix;
    private readonly TextWriter _errors;
    private bool _saveFailureReported;

    /// <param name="path">The file; it and its folder need not exist yet.</param>
    /// <param name="subject">What the messages start with, such as "players".</param>
    /// <param name="maxBytes">The largest file that can be one of these; a larger one is not read into memory.</param>
    /// <param name="errors">Where failures are said.</param>
    public KeptFile(string path, string subject, int maxBytes, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        Path = path;
        MaxBytes = maxBytes;
        _prefix = subject + ": ";
        _errors = errors;
    }

    public string Path { get; }

    public int MaxBytes { get; }

    /// <summary>True once the file could be neither read nor kept aside: saves then leave it as it is.</summary>
    public bool WritesRefused { get; private set; }

    /// <summary>
    /// The file's bytes; null when there is no file, or when it cannot be read (said, with <paramref name="instead"/>,
    /// and saves refused from then on) or is larger than <see cref="MaxBytes"/> (kept aside and said).
    /// </summary>
    /// <param name="instead">What the game does without the file, such as "using the default window".</param>
    public byte[]? Read(string instead)
    {
        byte[]? bytes;
        try
        {
            bytes = DurableFile.ReadAtMost(Path, MaxBytes + 1);
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            WritesRefused = true;
            Say($"cannot read {Path} ({error.Message}); {instead}, and the file is left as it is");
            return null;
        }

        DurableFile.RemoveStaleTemporaries(Path);
        if (bytes is not null && bytes.Length > MaxBytes)
        {
            SetAside($"it is larger than {MaxBytes} bytes", instead);
            return null;
        }

        return bytes;
    }

    /// <summary>
    /// The file read and made sense of by <paramref name="parse"/>, which throws <see cref="FormatException"/> saying
    /// what is wrong; false when there is no file, it cannot be read, or it cannot be used (then kept aside, as
    /// <see cref="SetAside"/> does), each said with <paramref name="instead"/>.
    /// </summary>
    public bool TryLoad<T>(Func<byte[], T> parse, string instead, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T value)
    {
        ArgumentNullException.ThrowIfNull(parse);
        value = default;
        if (Read(instead) is not { } bytes)
        {
            return false;
        }

        try
        {
            value = parse(bytes);
            return true;
        }
        catch (FormatException problem)
        {
            SetAside(problem.Message, instead);
            return false;
        }
    }

    /// <summary>
    /// The file just read cannot be used, for <paramref name="problem"/>: it moves aside under a free name (see
    /// <see cref="DurableFile.KeepAside"/>), which is said. With <paramref name="copyOf"/> (what it held) a copy goes
    /// aside and the file stays, for a caller about to write the usable part back. When nothing can be kept aside,
    /// that is said and saves are refused, so the file is never lost.
    /// </summary>
    public void SetAside(string problem, string instead, ReadOnlySpan<byte> copyOf = default, bool keepFile = false)
    {
        string what = $"{Path} cannot be used ({problem})";
        string aside;
        try
        {
            aside = keepFile ? DurableFile.KeepCopyAside(Path, copyOf) : DurableFile.KeepAside(Path);
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            WritesRefused = true;
            Say($"{what}, and it cannot be kept aside ({error.Message}); {instead}, and the file is left as it is");
            return;
        }

        Say($"{what}; kept it aside as {aside}, {instead}");
    }

    /// <summary>
    /// Replaces the file durably; true when the content is on disk. A failure is said the first time only (later
    /// saves try again: space may come back), with <paramref name="meanwhile"/>, such as "values stay in memory".
    /// </summary>
    public bool Save(ReadOnlySpan<byte> content, string meanwhile)
    {
        if (WritesRefused)
        {
            return false;
        }

        if (content.Length > MaxBytes)
        {
            // A file the next run would refuse to read is worse than the last one it can read.
            SaveFailed($"it would be larger than {MaxBytes} bytes, more than is read back", meanwhile);
            return false;
        }

        try
        {
            DurableFile.Replace(Path, content);
            return true;
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            SaveFailed(error.Message, meanwhile);
            return false;
        }
    }

    /// <summary>Says one line about this file, as its other messages are said.</summary>
    public void Say(string message) => _errors.WriteLine(MessageText.Line(_prefix + message));

    private void SaveFailed(string reason, string meanwhile)
    {
        if (!_saveFailureReported)
        {
            _saveFailureReported = true;
            Say($"cannot save {Path} ({reason}); playing on, {meanwhile}, and the file on disk is left as it was");
        }
    }
}
