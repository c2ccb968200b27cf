/*
 * Checks a built Debian package by unpacking it into a temporary folder and inspecting the files
 * there, without installing it. Each test calls Unpack first and then reads from the returned
 * root, except that lintian is given the package file itself. The expected values come from the
 * release archive, the repository's changelog and screenshots, and the libraries installed on this
 * machine. Helpers below read gzip files, control stanzas, the loader's cache and the changelog.
 */
using System.IO.Compression;
using System.Xml.Linq;

namespace Spellbowl.Tests.Release;

/// <summary>
/// The Debian package scripts/release.sh made, unpacked with dpkg-deb as the system would: where each
/// file goes, its control fields, the metainfo a software centre reads, and what the Debian tools say of it.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DebianPackageTests : IDisposable
{
    /// <summary>
    /// One name ties the parts together: the menu entry, the metainfo file and its id, and the
    /// icons all carry it, so a change here has to be made in the packaging too.
    /// </summary>
    private const string AppId = "org.spellbowl.Spellbowl";
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private readonly TempFolder _folder = new("spellbowl-deb-test-");

    private static string Package => Path.Combine(ReleaseArchive.Folder, $"spellbowl_{ReleaseArchive.Version}_amd64.deb");

    [ReleaseFact]
    public void ThePackageHoldsTheProgramItsPrivateLibraryMenuEntryMetainfoIconsManualCopyrightAndChangelog()
    {
        string root = Unpack();

        // The list is complete: 9 files and 8 icons, and a file missing or added fails the test.
        // The DEBIAN folder is not installed; it is where the raw extraction puts the control
        // files.
        string[] expected =
        [
            "DEBIAN/control", "DEBIAN/md5sums", "usr/games/spellbowl", "usr/lib/spellbowl/libraylib.so",
            $"usr/share/applications/{AppId}.desktop", $"usr/share/metainfo/{AppId}.metainfo.xml",
            "usr/share/man/man6/spellbowl.6.gz", "usr/share/doc/spellbowl/copyright", "usr/share/doc/spellbowl/changelog.gz",
            .. IconSizes.Select(n => $"usr/share/icons/hicolor/{n}x{n}/apps/{AppId}.png"),
        ];
        // Both sides are sorted by ordinal value because the file system promises no order.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f)).Order(StringComparer.Ordinal));
        // The bits are owner, group and others: 755 for the program, which must be executable, and
        // 644 for the library, which is only loaded.
        Assert.Equal((UnixFileMode)0b111_101_101, File.GetUnixFileMode(Path.Combine(root, "usr/games/spellbowl")));
        Assert.Equal((UnixFileMode)0b110_100_100, File.GetUnixFileMode(Path.Combine(root, "usr/lib/spellbowl/libraylib.so")));
        // A stripped library has no .symtab section; the symbols needed for loading are in
        // .dynsym.
        Assert.DoesNotContain(".symtab", ElfFile.SectionNames(File.ReadAllBytes(Path.Combine(root, "usr/lib/spellbowl/libraylib.so"))));
        foreach (int size in IconSizes)
        {
            // The size is read from the image itself, so an icon put into the wrong size's folder
            // is found.
            Assert.Equal((size, size), IconReader.PngSize(File.ReadAllBytes(Path.Combine(root, $"usr/share/icons/hicolor/{size}x{size}/apps/{AppId}.png"))));
        }

        // the changelog is the one the repository keeps; the manual page the one the tarball carries
        string repository = ReleaseArchive.RepositoryRoot();
        Assert.Equal(File.ReadAllText(Path.Combine(repository, "packaging", "linux", "changelog")), Gunzip(Path.Combine(root, "usr/share/doc/spellbowl/changelog.gz")));
        Assert.Equal(System.Text.Encoding.UTF8.GetString(ReleaseArchive.Open("linux-x64")["spellbowl.6"]), Gunzip(Path.Combine(root, "usr/share/man/man6/spellbowl.6.gz")));

        // machine-readable: the game's licence, the embedded font's and the window library's, each with its text
        string copyright = File.ReadAllText(Path.Combine(root, "usr/share/doc/spellbowl/copyright"));
        Assert.StartsWith("Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/\n", copyright, StringComparison.Ordinal);
        foreach (string licence in new[] { "GPL-3.0-or-later", "Bitstream-Vera", "Zlib" })
        {
            // The space after the line break matters: it begins a continuation line, so the
            // licence must be followed by its text and not only be named.
            Assert.Contains($"\nLicense: {licence}\n ", copyright, StringComparison.Ordinal);
        }

        Assert.Contains("\nFiles: usr/lib/spellbowl/libraylib.so\n", copyright, StringComparison.Ordinal);
    }

    [ReleaseFact]
    public void TheControlFieldsNameTheVersionAndEveryLibraryTheWindowLibraryLoadsAtRunTime()
    {
        string root = Unpack();
        Dictionary<string, string> control = Fields(File.ReadAllText(Path.Combine(root, "DEBIAN/control")));

        Assert.Equal("spellbowl", control["Package"]);
        Assert.Equal(ReleaseArchive.Version, control["Version"]);
        Assert.Equal("amd64", control["Architecture"]);
        Assert.Equal("games", control["Section"]);
        Assert.Equal("libespeak-ng1", control["Recommends"]);
        string[] depends = [.. control["Depends"].Split(',', StringSplitOptions.TrimEntries)];
        Assert.Contains(depends, d => d.StartsWith("libc6 (>= 2.", StringComparison.Ordinal));

        // each library the window library opens by name, found on this machine, is in the package that Depends names
        byte[] library = File.ReadAllBytes(Path.Combine(root, "usr/lib/spellbowl/libraylib.so"));
        // These libraries are looked up as strings in the binary because they are opened by name
        // at run time, so its list of linked libraries need not mention them. The zero byte after
        // each name ends the match there: libGL.so.1 does not match libGL.so.12.
        foreach (string soname in new[] { "libGL.so.1", "libX11.so.6", "libXcursor.so.1", "libXrandr.so.2", "libXinerama.so.1", "libXi.so.6", "libXext.so.6", "libXrender.so.1", "libasound.so.2" })
        {
            Assert.True(library.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(soname + "\0")) >= 0, $"the window library does not load {soname}");
            string owner = PackageOf(soname);
            // A dependency can offer alternatives with versions: "liba (>= 1.0) | libb" is split
            // into liba and libb, and either may be the owner.
            Assert.Contains(depends, d => d.Split('|', StringSplitOptions.TrimEntries).Any(alternative => alternative.Split(' ')[0] == owner));
        }
    }

    [ReleaseFact]
    public void TheMetainfoHasTheLaunchableCategoriesRatingScreenshotsAndTheChangelogsReleases()
    {
        string root = Unpack();
        string file = Path.Combine(root, $"usr/share/metainfo/{AppId}.metainfo.xml");
        XElement component = XDocument.Load(file).Root!;

        Assert.Equal(AppId, component.Element("id")!.Value);
        Assert.Equal("GPL-3.0-or-later", component.Element("project_license")!.Value);
        Assert.Equal("Spellbowl", component.Element("name")!.Value);
        Assert.False(string.IsNullOrWhiteSpace(component.Element("summary")!.Value));
        Assert.NotEmpty(component.Element("description")!.Elements("p"));
        string launchable = component.Element("launchable")!.Value;
        Assert.True(File.Exists(Path.Combine(root, "usr/share/applications", launchable)), $"the launchable {launchable} is not in the package");
        Assert.Equal(["Education", "Game", "KidsGame"], component.Element("categories")!.Elements("category").Select(c => c.Value));
        // The content rating has to declare advertising with some level other than none.
        Assert.Contains(component.Element("content_rating")!.Elements("content_attribute"), a => (string?)a.Attribute("id") == "money-advertising" && a.Value != "none");

        // every screenshot is one of the repository's own, at the URL the release was told
        XElement[] screenshots = [.. component.Element("screenshots")!.Elements("screenshot")];
        // Exactly one screenshot may be the default.
        Assert.Single(screenshots, s => (string?)s.Attribute("type") == "default");
        foreach (XElement screenshot in screenshots)
        {
            Assert.False(string.IsNullOrWhiteSpace(screenshot.Element("caption")?.Value));
            var image = new Uri(screenshot.Element("image")!.Value);
            Assert.Equal("https", image.Scheme);
            // Only the last part of the address is compared with the repository's files, so the
            // test needs no network.
            Assert.True(File.Exists(Path.Combine(ReleaseArchive.RepositoryRoot(), "docs", "screenshots", Path.GetFileName(image.AbsolutePath))), $"{image} is none of docs/screenshots");
        }

        // The order counts as well: the metainfo must list its releases as the changelog does,
        // newest first.
        Assert.Equal(ChangelogReleases(), component.Element("releases")!.Elements("release").Select(r => ((string)r.Attribute("version")!, (string)r.Attribute("date")!)));
        // Element returns the first release, so the version being packaged must head the list.
        Assert.Equal(ReleaseArchive.Version, (string?)component.Element("releases")!.Element("release")!.Attribute("version"));
    }

    [ReleaseFact]
    public void TheDebianToolsAcceptTheMenuEntryTheMetainfoAndThePackage()
    {
        string root = Unpack();
        var checks = new List<(string Tool, string[] Args)>
        {
            ("/usr/bin/desktop-file-validate", [Path.Combine(root, $"usr/share/applications/{AppId}.desktop")]),
            ("/usr/bin/appstreamcli", ["validate", "--no-net", Path.Combine(root, $"usr/share/metainfo/{AppId}.metainfo.xml")]),
            ("/usr/bin/lintian", ["--fail-on", "error", Package]),
        };
        // The test is skipped only when none of the tools is there; otherwise those installed are
        // run and the others passed over.
        if (checks.All(c => !File.Exists(c.Tool)))
        {
            Assert.Skip("none of desktop-file-utils, appstream and lintian is installed (.ci/run installs them)");
        }

        foreach ((string tool, string[] args) in checks.Where(c => File.Exists(c.Tool)))
        {
            (int code, string output, string errors) = ReleaseProcess.Run(tool, args, timeout: TimeSpan.FromMinutes(5));
            Assert.True(code == 0, $"{tool}: {output}{errors}");
            // An error line of lintian starts with "E: ". The line break put in front of the
            // output lets the search find one on the very first line too.
            Assert.DoesNotContain("\nE: ", "\n" + output, StringComparison.Ordinal);
        }
    }

    // the program finds its window library in the private folder beside its own: ../lib/spellbowl
    [ReleaseFact]
    public void TheUnpackedProgramLoadsItsWindowLibraryFromThePrivateFolder()
    {
        string root = Unpack();

        (int code, string output, string errors) = ReleaseProcess.Run(Path.Combine(root, "usr/games/spellbowl"), ["--check-font"]);

        Assert.True(code == 0, errors);
        // The space before the number keeps a longer one from matching: " 95 glyphs " is not found
        // in " 195 glyphs ".
        Assert.Contains($" {Spellbowl.Desktop.GlyphLayout.AtlasCharacters().Length} glyphs ", output, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Unpacks the package and returns the folder that stands for the system's root. Raw extraction
    /// also gives the control files and runs none of the package's install scripts. The folder goes
    /// away with the test's temporary folder.
    /// </summary>
    private string Unpack()
    {
        string root = _folder.File("root");
        (int code, _, string errors) = ReleaseProcess.Run("/usr/bin/dpkg-deb", ["--raw-extract", Package, root]);
        Assert.True(code == 0, errors);
        return root;
    }

    /// <summary>
    /// Reads the whole text as UTF-8. Disposing the reader and the gzip stream also closes the
    /// file.
    /// </summary>
    private static string Gunzip(string file)
    {
        using var gzip = new GZipStream(File.OpenRead(file), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip);
        return reader.ReadToEnd();
    }

    /// <summary>The fields of one control stanza (continuation lines joined).</summary>
    private static Dictionary<string, string> Fields(string stanza)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        string? last = null;
        foreach (string line in stanza.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A line that starts with a space belongs to the field before it and is added with its
            // line break and space kept.
            if (line.StartsWith(' ') && last is not null)
            {
                fields[last] += "\n" + line;
                continue;
            }

            // Only the first colon divides name and value, so "Version: 1:2.0" gives 1:2.0. A line
            // without a colon throws here, and a repeated field throws in Add.
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            last = line[..colon];
            fields.Add(last, line[(colon + 1)..].Trim());
        }

        return fields;
    }

    /// <summary>The package that holds <paramref name="soname"/> on this machine, as the loader finds it.</summary>
    private static string PackageOf(string soname)
    {
        (_, string cache, _) = ReleaseProcess.Run("/sbin/ldconfig", ["-p"]);
        // A line of the cache reads like "libGL.so.1 (libc6,x86-64) => /lib/libGL.so.1". The space
        // after the name rules out longer names, the x86-64 test leaves out 32-bit copies, and the
        // path is what follows the arrow.
        string? path = cache.Split('\n').Where(l => l.TrimStart().StartsWith(soname + " ", StringComparison.Ordinal) && l.Contains("x86-64", StringComparison.Ordinal))
            .Select(l => l[(l.LastIndexOf("=> ", StringComparison.Ordinal) + 3)..].Trim()).FirstOrDefault();
        Assert.True(path is not null, $"{soname} is not installed here (.ci/run installs the window tests' libraries)");
        (int code, string owner, string errors) = ReleaseProcess.Run("/usr/bin/dpkg", ["-S", Path.GetFullPath(path!)]);
        if (code != 0)
        {
            // merged /usr: the package lists the file under /lib or /usr/lib
            string other = path!.StartsWith("/usr/", StringComparison.Ordinal) ? path[4..] : "/usr" + path;
            (code, owner, errors) = ReleaseProcess.Run("/usr/bin/dpkg", ["-S", other]);
        }

        Assert.True(code == 0, errors);
        // The answer looks like "libgl1:amd64: /usr/lib/libGL.so.1", and the part before the first
        // colon is the package without its architecture.
        return owner[..owner.IndexOf(':', StringComparison.Ordinal)];
    }

    /// <summary>The versions and days of packaging/linux/changelog's entries, newest first.</summary>
    private static List<(string Version, string Date)> ChangelogReleases()
    {
        var releases = new List<(string, string)>();
        string? version = null;
        foreach (string line in File.ReadAllLines(Path.Combine(ReleaseArchive.RepositoryRoot(), "packaging", "linux", "changelog")))
        {
            // An entry's heading starts in the first column: "spellbowl (1.2.3) unstable" gives
            // 1.2.3. The change lines below it are indented and match neither branch.
            if (line.Length > 0 && char.IsAsciiLetterOrDigit(line[0]))
            {
                version = line[(line.IndexOf('(', StringComparison.Ordinal) + 1)..line.IndexOf(')', StringComparison.Ordinal)];
            }
            else if (line.StartsWith(" -- ", StringComparison.Ordinal))
            {
                // The closing line has the date after the maintainer's address, past a closing
                // bracket and two spaces, which are the three characters skipped.
                var date = DateTimeOffset.Parse(line[(line.IndexOf(">  ", StringComparison.Ordinal) + 3)..], System.Globalization.CultureInfo.InvariantCulture);
                // The day is taken in UTC, so an entry closed at 00:30 +0200 counts for the day
                // before. The version comes from the heading above, which must therefore precede
                // this line.
                releases.Add((version!, date.UtcDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        return releases;
    }
}
