using System.Runtime.CompilerServices;

namespace Spellbowl.Tests.Release;

/// <summary>
/// A test of the archives that scripts/release.sh made; it runs when SPELLBOWL_RELEASE_DIST names
/// their folder (.ci/run sets it after making them) and is skipped, saying so, otherwise.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ReleaseFactAttribute : FactAttribute
{
    public const string Variable = "SPELLBOWL_RELEASE_DIST";

    public ReleaseFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"no release to check: run scripts/release.sh VERSION, then the tests with {Variable}=dist";
        }
    }
}
