using System.Diagnostics;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>
/// Starts tests/PrefsWriter, a separate process that uses the preference store, so that a test can kill it
/// mid-save or give it an environment of its own. It is built from the solution; when it is missing or was built
/// against another engine than the one under test, it is built here.
/// </summary>
internal static class PrefsWriterProcess
{
    private static readonly Lazy<string> Assembly = new(FindOrBuild);

    /// <param name="arguments">The writer's own arguments.</param>
    /// <param name="environment">Variables to set (a null value removes one).</param>
    /// <param name="wrapper">A program and its arguments that start the writer, such as setpriv or strace.</param>
    public static Process Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        var start = new ProcessStartInfo(wrapper is [var program, ..] ? program : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (wrapper is not null)
        {
            foreach (string? argument in wrapper.Skip(1).Append(DotnetHost()))
            {
                start.ArgumentList.Add(argument);
            }
        }

        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Assembly.Value);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach ((string? name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the writer process did not start");
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string FindOrBuild()
    {
        // The tests run from tests/Spellbowl.Engine.Tests/bin/<configuration>/<framework>/.
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        string framework = output.Name;
        string configuration = output.Parent?.Name ?? "Debug";
        DirectoryInfo? root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Spellbowl.slnx")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            throw new InvalidOperationException($"no Spellbowl.slnx above {AppContext.BaseDirectory}");
        }

        string project = Path.Combine(root.FullName, "tests", "PrefsWriter", "PrefsWriter.csproj");
        string writerOutput = Path.Combine(root.FullName, "tests", "PrefsWriter", "bin", configuration, framework);
        string assembly = Path.Combine(writerOutput, "PrefsWriter.dll");
        if (!File.Exists(assembly) || !SameFile(Path.Combine(writerOutput, "Spellbowl.Engine.dll"), Path.Combine(output.FullName, "Spellbowl.Engine.dll")))
        {
            Build(project, configuration);
        }

        return assembly;
    }

    private static bool SameFile(string a, string b) =>
        File.Exists(a) && File.Exists(b) && File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));

    private static void Build(string project, string configuration)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string? argument in new[] { "build", project, "-c", configuration, "-nologo", "-v", "quiet" })
        {
            start.ArgumentList.Add(argument);
        }

        using Process build = Process.Start(start) ?? throw new InvalidOperationException("dotnet build did not start");
        Task<string> errors = build.StandardError.ReadToEndAsync();
        string output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            throw new InvalidOperationException($"building {project} failed:\n{output}\n{errors.Result}");
        }
    }
}
