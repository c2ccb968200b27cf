using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Spellbowl;

/// <summary>
/// The program's version, set once in the build (Directory.Build.props): what the version option
/// prints, whichever program hosts the launcher.
/// </summary>
internal sealed class ProgramVersion : SynchronousCommandLineAction
{
    public static string Text { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(Text);
        return 0;
    }
}
