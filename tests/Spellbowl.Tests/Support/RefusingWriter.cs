using System.Text;

namespace Spellbowl.Tests;

/// <summary>
/// Standard error that cannot be written: every write throws what .NET throws for it, an IOException on a
/// full disk, an UnauthorizedAccessException for a closed descriptor.
/// </summary>
internal sealed class RefusingWriter(Func<Exception> refusal) : TextWriter
{
    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => throw refusal();

    public override void Write(string? value) => throw refusal();

    public override void WriteLine(string? value) => throw refusal();

    public override void Flush() => throw refusal();

    public static RefusingWriter Named(string kind) => kind switch
    {
        "full disk" => new(() => new IOException("No space left on device")),
        _ => new(() => new UnauthorizedAccessException("Bad file descriptor")),
    };
}
