/*
 * Passes text straight to the first writer, then the second, buffering nothing and leaving both
 * for the caller to dispose.
 */
using System.Text;

namespace Spellbowl.Messages;

/// <summary>Writes everything to two writers: the program's messages to standard error and to the message log.</summary>
internal sealed class TeeWriter(TextWriter first, TextWriter second) : TextWriter
{
    public override Encoding Encoding => first.Encoding;

    public override void Write(char value)
    {
        // If this throws, the second writer gets nothing; Program therefore wraps standard error
        // in UnfailingWriter.
        first.Write(value);
        second.Write(value);
    }

    public override void Write(string? value)
    {
        first.Write(value);
        second.Write(value);
    }

    public override void Write(char[] buffer, int index, int count)
    {
        first.Write(buffer, index, count);
        second.Write(buffer, index, count);
    }

    /// <summary>
    /// Forwarded whole, so MessageLog takes the text and its newline under one lock.
    /// </summary>
    public override void WriteLine(string? value)
    {
        first.WriteLine(value);
        second.WriteLine(value);
    }

    public override void Flush()
    {
        first.Flush();
        second.Flush();
    }
}
