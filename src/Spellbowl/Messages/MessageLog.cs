using System.Globalization;
using System.Text;
using Spellbowl.Engine.Storage;

namespace Spellbowl.Messages;

/// <summary>
/// The program's messages (start-up problems, "playing silently", speech, storage: what it says on
/// standard error) kept in a small file where a person finds them, since a program started from a
/// desktop has no terminal to show them. Each run appends a line saying it started, then its
/// messages, each with the time; a file grown past <see cref="RotateBytes"/> is moved to ".1" when a
/// run starts, so the file stays small and the runs before are still there. Writing it never fails a
/// run: whatever goes wrong, the file is given up and play goes on.
/// </summary>
internal sealed class MessageLog : TextWriter
{
    public const long RotateBytes = 256 * 1024;

    /// <summary>How much one run may add, so a run that repeats itself cannot fill the disk.</summary>
    public const long RunLimitBytes = 64 * 1024;

    public const int RecentCount = 8;

    private readonly Lock _gate = new();
    private readonly StringBuilder _line = new();
    private readonly Queue<string> _recent = new();
    private readonly Func<DateTime> _now;
    private FileStream? _file;
    private long _written;

    private MessageLog(string? path, FileStream? file, Func<DateTime> now)
    {
        FilePath = file is null ? null : path;
        _file = file;
        _now = now;
    }

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>The file the messages go to, or null when there is none (the run's recent messages are still kept).</summary>
    public string? FilePath { get; }

    /// <summary>The last messages of this run (at most <see cref="RecentCount"/>), oldest first.</summary>
    public IReadOnlyList<string> Recent
    {
        get
        {
            lock (_gate)
            {
                return [.. _recent];
            }
        }
    }

    /// <summary>The log in the platform's place for it (see <see cref="MessageLogPlace"/>); without a file when there is none or it cannot be written.</summary>
    public static MessageLog OpenDefault(string startLine) => Open(MessageLogPlace.Path(), startLine, static () => DateTime.UtcNow);

    /// <summary>
    /// Opens (or creates) the log at <paramref name="path"/>, rotating it first when it is large, and writes
    /// <paramref name="startLine"/>; when it cannot be (or <paramref name="path"/> is null), the log keeps the run's recent messages only.
    /// </summary>
    public static MessageLog Open(string? path, string startLine, Func<DateTime> now)
    {
        ArgumentNullException.ThrowIfNull(now);
        if (path is null)
        {
            return new MessageLog(null, null, now);
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            DurableFile.ThrowIfSpecial(path);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > RotateBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            var log = new MessageLog(path, file, now);
            log.Append(startLine, remember: false);
            return log;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new MessageLog(null, null, now);
        }
    }

    /// <summary>A line for the file only, not one of the run's messages (how the run ended).</summary>
    public void Note(string text)
    {
        lock (_gate)
        {
            Append(text, remember: false);
        }
    }

    public override void Write(char value)
    {
        lock (_gate)
        {
            if (value == '\n')
            {
                string text = _line.ToString().TrimEnd('\r');
                _line.Clear();
                Append(text, remember: true);
            }
            else
            {
                _line.Append(value);
            }
        }
    }

    public override void Write(string? value)
    {
        if (value is null)
        {
            return;
        }

        lock (_gate)
        {
            foreach (char c in value)
            {
                Write(c);
            }
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        lock (_gate)
        {
            for (int i = index; i < index + count; i++)
            {
                Write(buffer[i]);
            }
        }
    }

    public override void WriteLine(string? value)
    {
        lock (_gate)
        {
            Write(value);
            Write('\n');
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            lock (_gate)
            {
                if (_line.Length > 0)
                {
                    Write('\n');
                }

                _file?.Dispose();
                _file = null;
            }
        }

        base.Dispose(disposing);
    }

    private void Append(string text, bool remember)
    {
        if (remember)
        {
            _recent.Enqueue(text);
            if (_recent.Count > RecentCount)
            {
                _ = _recent.Dequeue();
            }
        }

        if (_file is null)
        {
            return;
        }

        string stamped = string.Create(CultureInfo.InvariantCulture, $"{_now():yyyy-MM-dd'T'HH:mm:ss'Z'} {text}\n");
        byte[] bytes = Encoding.UTF8.GetBytes(stamped);
        if (_written + bytes.Length > RunLimitBytes)
        {
            bytes = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{_now():yyyy-MM-dd'T'HH:mm:ss'Z'} (this run's further messages are left out)\n"));
            GiveUpAfter(bytes);
            return;
        }

        try
        {
            _file.Write(bytes);
            _file.Flush();
            _written += bytes.Length;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            GiveUp();
        }
    }

    private void GiveUpAfter(byte[] last)
    {
        try
        {
            _file?.Write(last);
            _file?.Flush();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // the file is given up all the same
        }

        GiveUp();
    }

    private void GiveUp()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // nothing more can be said in it
        }

        _file = null;
    }
}
