namespace Spellbowl.Tests;

/// <summary>What one launch left behind: its exit code and what it wrote.</summary>
internal sealed record RunResult(int ExitCode, string Output, string Errors)
{
    /// <summary>
    /// Runs the launcher in-process. A launch that names no preference file gets one in a scratch
    /// folder of its own, so that no test reads or writes the preference store of whoever runs it.
    /// </summary>
    public static RunResult Launch(Action<Engine.SceneRegistry> register, params string[] args)
    {
        using var scratch = new TempFolder();
        string[] isolated = args.Contains("--prefs") ? args : ["--prefs", scratch.File("prefs.json"), .. args];
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = Launcher.Run(isolated, register, output, errors);
        return new RunResult(code, output.ToString(), errors.ToString());
    }
}
