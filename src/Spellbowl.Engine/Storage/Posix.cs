using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Spellbowl.Engine.Storage;

/// <summary>
/// The two things about files that .NET does not offer on Linux: what kind of file a path names (a pipe
/// or a device must not be opened as if it were a file), and syncing a folder so that a rename in it
/// survives a power cut. Elsewhere both answer "not known" and do nothing.
/// </summary>
internal static class Posix
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const int ReadOnlyCloseOnExec = 0x80000;
    private const int WriteOnlyCreateCloseOnExec = 0x1 | 0x40 | 0x80000;
    private const int NewFileMode = 0x1B6; // rw-rw-rw-, less the umask, as any new file
    private const int NonBlocking = 0x800;
    private const int EmptyPath = 0x1000;
    private const int NoSuchEntry = 2;
    private const int NoReader = 6;
    private const int NotAFolder = 20;
    private const int InvalidArgument = 22;
    private const int NotSupported = 95;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>What <paramref name="path"/> names when it is not a regular file ("a named pipe", "a device"...); null for a regular file, a missing one, or when it cannot be told.</summary>
    public static string? DescribeSpecial(string path)
    {
        if (_unavailable || path.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            return statx(CurrentFolder, Encoding.UTF8.GetBytes(path + "\0"), 0, TypeOnly, out StatxBuffer status) != 0
                ? null
                : Kind(status.Mode);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return null;
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading without waiting on it, then asks the open file what it is, so
    /// that a path swapped for a pipe after it was checked still cannot block a read. Null where this cannot be
    /// done (not Linux, the open refused): the caller then opens the file the ordinary way, with its usual errors.
    /// </summary>
    public static SafeFileHandle? OpenRegularForReading(string path)
    {
        if (_unavailable || path.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        int descriptor;
        try
        {
            descriptor = open(Encoding.UTF8.GetBytes(path + "\0"), ReadOnlyCloseOnExec | NonBlocking);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return null;
        }

        if (descriptor < 0)
        {
            return null;
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (statx(descriptor, [0], EmptyPath, TypeOnly, out StatxBuffer status) == 0 && Kind(status.Mode) is { } kind)
        {
            handle.Dispose();
            throw new IOException($"it is {kind}, not a regular file");
        }

        return handle;
    }

    /// <summary>
    /// Opens <paramref name="path"/> for writing, made when missing, without waiting on it, then asks the open file
    /// what it is: a pipe, a device or a folder is refused before a byte is written, even one swapped in after a
    /// check. Null where this cannot be done (not Linux): the caller then opens the file the ordinary way.
    /// The file is not emptied: the caller does that once it knows the file is regular.
    /// </summary>
    public static SafeFileHandle? OpenRegularForWriting(string path)
    {
        if (_unavailable || path.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        int descriptor;
        try
        {
            descriptor = open(Encoding.UTF8.GetBytes(path + "\0"), WriteOnlyCreateCloseOnExec | NonBlocking, NewFileMode);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return null;
        }

        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // a pipe with no reader refuses a non-waiting open (ENXIO); other refusals come again from the ordinary open
            return error == NoReader ? throw new IOException("it is a named pipe, not a regular file") : null;
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (statx(descriptor, [0], EmptyPath, TypeOnly, out StatxBuffer status) == 0 && Kind(status.Mode) is { } kind)
        {
            handle.Dispose();
            throw new IOException($"it is {kind}, not a regular file");
        }

        return handle;
    }

    private static string? Kind(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => null,
        0x4000 => "a folder",
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a file",
    };

    /// <summary>Writes the folder's entries to disk, so that a file just renamed into it stays renamed after a crash.</summary>
    public static void SyncFolder(string folder)
    {
        if (_unavailable)
        {
            return;
        }

        int descriptor;
        try
        {
            descriptor = open(Encoding.UTF8.GetBytes(folder + "\0"), ReadOnlyCloseOnExec);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return;
        }

        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder)
            {
                return;
            }

            throw new IOException($"cannot open the folder {folder} to sync it (error {error})");
        }

        try
        {
            // Some file systems cannot sync a folder; the rename is as safe there as they make it.
            if (fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is int error and not (InvalidArgument or NotSupported))
            {
                throw new IOException($"cannot sync the folder {folder} to disk (error {error})");
            }
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int statx(int folder, byte[] path, int flags, uint mask, out StatxBuffer buffer);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int close(int descriptor);

    // The kernel's statx record: the same layout on every Linux architecture; only the mode is read.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct StatxBuffer
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint User;
        public uint Group;
        public ushort Mode;
    }
}
