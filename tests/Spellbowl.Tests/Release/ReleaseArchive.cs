/*
 * Loads a release archive into a dictionary of contents and modes, so that tests can inspect a
 * file without unpacking it. Open takes the .zip if there is one and the .tar.gz otherwise, and
 * checks the entries' paths as it reads. The archive's folder comes from an environment variable
 * and its version from the props file under RepositoryRoot, so both must be there first. ExtractTo
 * writes the files out for tests that run the program.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Spellbowl.Tests.Release;

/// <summary>One release archive read into memory: every file by its path inside the archive's folder, with its bytes and mode.</summary>
internal sealed class ReleaseArchive
{
    private ReleaseArchive(Dictionary<string, (byte[] Data, UnixFileMode Mode)> files) => Files = files;

    public IReadOnlyDictionary<string, (byte[] Data, UnixFileMode Mode)> Files { get; }

    /// <summary>
    /// A missing path fails the test with the path in the message, instead of a bare
    /// KeyNotFoundException.
    /// </summary>
    public byte[] this[string path] => Files.TryGetValue(path, out (byte[] Data, UnixFileMode Mode) file) ? file.Data : throw new Xunit.Sdk.XunitException($"the archive has no {path}");

    public static string Folder => Environment.GetEnvironmentVariable(ReleaseFactAttribute.Variable)!;

    /// <summary>The one version, as Directory.Build.props declares it.</summary>
    public static string Version
    {
        get
        {
            string props = File.ReadAllText(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
            // The file is searched as text, so only a Version element without attributes is
            // matched.
            return System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        }
    }

    public static string NameFor(string rid) => $"spellbowl-{Version}-{rid}";

    /// <summary>Reads dist/spellbowl-VERSION-RID.tar.gz or .zip; every entry must lie inside the one top folder named like the archive.</summary>
    public static ReleaseArchive Open(string rid)
    {
        string top = NameFor(rid) + "/";
        var files = new Dictionary<string, (byte[], UnixFileMode)>(StringComparer.Ordinal);
        string zip = Path.Combine(Folder, NameFor(rid) + ".zip");
        if (File.Exists(zip))
        {
            using ZipArchive archive = ZipFile.OpenRead(zip);
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                Assert.StartsWith(top, entry.FullName, StringComparison.Ordinal);
                if (!entry.FullName.EndsWith('/'))
                {
                    using Stream stream = entry.Open();
                    // The upper 16 bits of the attributes hold the Unix mode, and the mask keeps
                    // its 12 permission bits: 0x81ED, a regular file with mode 0755, becomes
                    // 0x1ED.
                    files[entry.FullName[top.Length..]] = (ReadAll(stream), (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF));
                }
            }
        }
        else
        {
            using FileStream file = File.OpenRead(Path.Combine(Folder, NameFor(rid) + ".tar.gz"));
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            using var reader = new TarReader(gzip);
            DateTimeOffset? time = null;
            while (reader.GetNextEntry() is { } entry)
            {
                // a reproducible archive: no owner of the machine that made it, one time for every entry
                Assert.Equal((0, 0), (entry.Uid, entry.Gid));
                // The first entry sets the time that the later ones are compared with.
                time ??= entry.ModificationTime;
                Assert.Equal(time, entry.ModificationTime);
                string name = entry.Name.StartsWith("./", StringComparison.Ordinal) ? entry.Name[2..] : entry.Name;
                // The slash is put back after trimming so that the top folder's own entry passes
                // too, with or without a slash at its end, while a folder whose name merely begins
                // the same way fails.
                Assert.StartsWith(top, name.TrimEnd('/') + "/", StringComparison.Ordinal);
                if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                {
                    // An empty file has no data stream and is stored as an empty array. The bytes
                    // are copied now because the gzip stream cannot go back once the reader has
                    // moved on.
                    files[name[top.Length..]] = (entry.DataStream is null ? [] : ReadAll(entry.DataStream), entry.Mode);
                }
                else
                {
                    // Anything but a file or a folder, such as a symbolic link, fails here.
                    Assert.Equal(TarEntryType.Directory, entry.EntryType);
                }
            }
        }

        return new ReleaseArchive(files);
    }

    /// <summary>Writes the archive's files under <paramref name="folder"/>, modes kept, to run what it holds.</summary>
    public void ExtractTo(string folder)
    {
        foreach ((string path, (byte[] data, UnixFileMode mode)) in Files)
        {
            string target = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, data);
            // File.SetUnixFileMode is not supported on Windows and throws there.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(target, mode);
            }
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Spellbowl.slnx. At the root of
    /// the file system GetDirectoryName returns null, which ends the search with an exception.
    /// </summary>
    public static string RepositoryRoot()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Spellbowl.slnx")))
        {
            dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("the tests run outside the repository");
        }

        return dir;
    }

    private static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
