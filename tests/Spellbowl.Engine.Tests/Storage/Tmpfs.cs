using System.Diagnostics;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>
/// A small in-memory file system mounted on a fresh folder, for a disk that fills up or turns read-only.
/// Mounting needs root (CI runs as root); elsewhere the tests that need it are skipped with the reason.
/// </summary>
internal sealed class Tmpfs : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    private Tmpfs(string root) => Path = root;

    /// <summary>Why no tmpfs can be mounted here, or null when it can.</summary>
    public static string? UnavailableReason => Unavailable.Value;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public static Tmpfs Mount(string size)
    {
        string root = Directory.CreateTempSubdirectory("spellbowl-tmpfs-").FullName;
        try
        {
            Run("mount", "-t", "tmpfs", "-o", $"size={size},mode=0755", "tmpfs", root);
        }
        catch
        {
            Directory.Delete(root);
            throw;
        }

        return new Tmpfs(root);
    }

    /// <summary>Writes a file of <paramref name="name"/> until the disk is full; returns its path.</summary>
    public string Fill(string name)
    {
        string path = File(name);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        byte[] block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }

        return path;
    }

    public void RemountReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void Dispose()
    {
        try
        {
            Run("umount", Path);
        }
        catch (InvalidOperationException)
        {
            Run("umount", "-l", Path);
        }

        Directory.Delete(Path);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "tmpfs mounts need Linux";
        }

        try
        {
            using Tmpfs probe = Mount("64k");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return $"cannot mount a tmpfs here (needs root): {e.Message}";
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors.Trim()}");
        }
    }
}
