namespace Spellbowl.Tests;

/// <summary>What one launch left behind: its exit code and what it wrote.</summary>
internal sealed record RunResult(int ExitCode, string Output, string Errors)
{
    public static RunResult Launch(Action<Engine.SceneRegistry> register, params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = Launcher.Run(args, register, output, errors);
        return new RunResult(code, output.ToString(), errors.ToString());
    }
}
