using Spellbowl.Engine.Storage;

namespace Spellbowl.Game;

/// <summary>
/// One of the household's JSON files beside the stores, kept by the storage policy: a bounded read of
/// a regular file, a file that cannot be read as what it should be kept aside, a durable replace, and
/// each failure said once on the error stream. A file that could not even be read is never written
/// over: what it holds is left as it is, and the run keeps its changes in memory.
/// </summary>
internal sealed class FamilyFile
{
    private readonly string? _path;
    private readonly int _maxBytes;
    private readonly string _prefix;
    private readonly TextWriter _errors;
    private bool _neverWrite;
    private bool _saveFailureReported;

    /// <param name="path">The file, or null to keep everything in memory.</param>
    /// <param name="prefix">What the messages start with ("lists: ").</param>
    public FamilyFile(string? path, int maxBytes, string prefix, TextWriter errors)
    {
        _path = path;
        _maxBytes = maxBytes;
        _prefix = prefix;
        _errors = errors;
    }

    /// <summary>What the file holds, through <paramref name="parse"/> (which throws <see cref="FormatException"/> saying what is wrong); false when there is none or it is kept aside.</summary>
    public bool TryRead<T>(Func<byte[], T> parse, string what, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T value)
    {
        value = default;
        if (_path is null)
        {
            return false;
        }

        byte[]? bytes;
        try
        {
            bytes = DurableFile.ReadAtMost(_path, _maxBytes + 1);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _errors.WriteLine($"{_prefix}cannot read {_path} ({error.Message}); playing on without it, and the file is left as it is");
            _neverWrite = true;
            return false;
        }

        if (bytes is null)
        {
            return false;
        }

        try
        {
            if (bytes.Length > _maxBytes)
            {
                throw new FormatException($"it is larger than {_maxBytes} bytes");
            }

            value = parse(bytes);
            return true;
        }
        catch (FormatException problem)
        {
            try
            {
                string aside = DurableFile.KeepAside(_path);
                _errors.WriteLine($"{_prefix}{_path} cannot be read as {what} ({problem.Message}); kept it aside as {aside}, starting without it");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                _errors.WriteLine($"{_prefix}{_path} cannot be read as {what} ({problem.Message}) nor kept aside ({error.Message}); playing on without it, and the file is left as it is");
                _neverWrite = true;
            }

            return false;
        }
    }

    /// <summary>Replaces the file's content durably; a refusal is said once, and play goes on.</summary>
    public void Save(ReadOnlySpan<byte> content)
    {
        if (_path is null || _neverWrite)
        {
            return;
        }

        try
        {
            DurableFile.Replace(_path, content);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!_saveFailureReported)
            {
                _saveFailureReported = true;
                _errors.WriteLine($"{_prefix}cannot save {_path} ({error.Message}); playing on, the changes last until the game ends");
            }
        }
    }
}
