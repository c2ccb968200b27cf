using System.Runtime.CompilerServices;

namespace Spellbowl.Tests.Speech;

/// <summary>A table of cases that needs the speech library (Debian's libespeak-ng1, which .ci/run installs).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SpeechTheoryAttribute : TheoryAttribute
{
    public SpeechTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = SpeechLibrary.UnavailableReason;
    }
}
