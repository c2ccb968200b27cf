using System.Diagnostics;

namespace Spellbowl.Tests.Support;

/// <summary>Things that stand under a file's name but are not files, for the tests of what a run agrees to open.</summary>
internal static class SpecialFiles
{
    /// <summary>Why these tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason => OperatingSystem.IsLinux() ? null : "named pipes, /dev and /proc as Linux has them";

    /// <summary>A write-only kernel setting: even root cannot read it.</summary>
    public const string WriteOnlyProcFile = "/proc/sys/vm/compact_memory";

    /// <summary>Makes a named pipe at <paramref name="path"/>; opening it to read waits for a writer that never comes.</summary>
    public static string NamedPipe(string path)
    {
        using Process mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, RedirectStandardError = true })!;
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, $"mkfifo {path}: {mkfifo.StandardError.ReadToEnd()}");
        return path;
    }

    /// <summary>A file past <paramref name="limit"/> bytes that takes no room: all holes.</summary>
    public static string Sparse(string path, long limit)
    {
        using FileStream file = File.Create(path);
        file.SetLength(limit + 1);
        return path;
    }

    /// <summary>Runs <paramref name="launch"/> and fails, rather than hanging, when it blocks.</summary>
    public static T WithinAMinute<T>(Func<T> launch, string what)
    {
        Task<T> running = Task.Run(launch);
        Assert.True(running.Wait(TimeSpan.FromMinutes(1)), $"{what}: still blocked after a minute");
        return running.Result;
    }
}
