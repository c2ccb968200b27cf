using System.Runtime.CompilerServices;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>A test of Unix file permissions or symbolic links; skipped on Windows.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix permissions and symbolic links";
        }
    }
}
