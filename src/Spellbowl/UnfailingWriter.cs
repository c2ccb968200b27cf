using System.Text;

namespace Spellbowl;

/// <summary>
/// Where the program says its problems (standard error). Saying a problem must never become one: a write
/// that fails (standard error closed, or its file on a full disk) is dropped, and play and the exit code
/// go on as they would.
/// </summary>
internal sealed class UnfailingWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override string NewLine
    {
        get => inner.NewLine;
        set => inner.NewLine = value;
    }

    public static TextWriter Around(TextWriter writer) => writer as UnfailingWriter ?? new UnfailingWriter(writer);

    public override void Write(char value) => Try(static (w, v) => w.Write(v), value);

    public override void Write(string? value) => Try(static (w, v) => w.Write(v), value);

    public override void Write(char[] buffer, int index, int count) => Try(w => w.Write(buffer, index, count));

    public override void WriteLine() => Try(static w => w.WriteLine());

    public override void WriteLine(string? value) => Try(static (w, v) => w.WriteLine(v), value);

    public override void Flush() => Try(static w => w.Flush());

    internal static bool IsWriteFailure(Exception error) => Engine.Storage.FileFailure.IsWriteFailure(error);

    private void Try(Action<TextWriter> write)
    {
        try
        {
            write(inner);
        }
        catch (Exception error) when (IsWriteFailure(error))
        {
            // nobody is left to tell
        }
    }

    private void Try<T>(Action<TextWriter, T> write, T value)
    {
        try
        {
            write(inner, value);
        }
        catch (Exception error) when (IsWriteFailure(error))
        {
            // nobody is left to tell
        }
    }
}
