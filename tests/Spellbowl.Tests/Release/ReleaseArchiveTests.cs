/*
 * Checks the finished release archives: which files they hold, what those files say of themselves
 * and, for Linux, how the program and the install script behave when run. A test opens an archive
 * with ReleaseArchive and then either passes its bytes to a format reader such as ElfFile,
 * IconReader, PeResources or MachOImage, or extracts it into the temporary folder and starts a
 * process through ReleaseProcess. Many expected values come from the repository, from IconSet or
 * from the font files on the machine, so an archive that no longer matches them fails. The private
 * helpers parse desktop entries and property lists and look for the font.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Xml.Linq;
using Spellbowl.Release;

namespace Spellbowl.Tests.Release;

/// <summary>Every file of every archive that scripts/release.sh made: names, modes, icon sizes, the font inside, the entries' fields.</summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    private static readonly int[] LinuxIconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The game's reverse-DNS identity: its desktop entry, metainfo and icons are named after it.</summary>
    private const string AppId = "org.spellbowl.Spellbowl";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the tests do not share this
    /// folder.
    /// </summary>
    private readonly TempFolder _folder = new("spellbowl-release-test-");

    [ReleaseFact]
    public void TheLinuxArchiveHoldsTheNativeProgramItsLibraryLicenceDesktopEntryIconsManualAndInstallScript()
    {
        var archive = ReleaseArchive.Open("linux-x64");

        // Both sides are sorted the same way, so the order inside the archive is free, but a
        // missing file and an extra one both fail.
        Assert.Equal(
            new[] { "FONT-LICENSE.txt", "INSTALL.txt", "Spellbowl", "libraylib.so", AppId + ".desktop", "install.sh", "spellbowl.6" }
                .Concat(LinuxIconSizes.Select(n => $"icons/hicolor/{n}x{n}/apps/{AppId}.png")).Order(StringComparer.Ordinal),
            archive.Files.Keys.Order(StringComparer.Ordinal));
        // HasFlag with two flags demands both: mode 0755 passes, while 0744, which only the owner
        // can execute, fails.
        Assert.True(archive.Files["Spellbowl"].Mode.HasFlag(UnixFileMode.UserExecute | UnixFileMode.OtherExecute), "the program is not executable");
        Assert.True(archive.Files["install.sh"].Mode.HasFlag(UnixFileMode.UserExecute | UnixFileMode.OtherExecute), "install.sh is not executable");
        // The full symbol table is what stripping removes. The dynamic symbols live in another
        // section, .dynsym, and are not asked about here.
        Assert.DoesNotContain(".symtab", ElfFile.SectionNames(archive["libraylib.so"]));
        Assert.DoesNotContain(".symtab", ElfFile.SectionNames(archive["Spellbowl"]));
        AssertHoldsTheFont(archive["Spellbowl"]);
        AssertIsTheFontLicence(archive["FONT-LICENSE.txt"]);
        foreach (int size in LinuxIconSizes)
        {
            Assert.Equal((size, size), IconReader.PngSize(archive[$"icons/hicolor/{size}x{size}/apps/{AppId}.png"]));
        }

        Dictionary<string, string> entry = DesktopEntry(archive[AppId + ".desktop"]);
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Spellbowl", entry["Name"]);
        Assert.Equal("Spellbowl", entry["Exec"]);
        Assert.Equal("Spellbowl", entry["TryExec"]);
        Assert.Equal(AppId, entry["Icon"]);
        Assert.Equal("false", entry["Terminal"]);
        // The value is a list closed by a semicolon. Splitting it makes Contains look for a whole
        // item, so a longer word that merely contains "Game" does not count.
        Assert.Contains("Game", entry["Categories"].Split(';'));
        Assert.EndsWith(";", entry["Categories"], StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(entry["Comment"]));
        // the window's class is its title: the desktop pairs the running window with this entry and its icon
        Assert.Equal(Spellbowl.Desktop.DesktopWindow.Title, entry["StartupWMClass"]);
        // The validator reads from disk, so the entry is first written out under its own name.
        string file = _folder.File(AppId + ".desktop");
        File.WriteAllBytes(file, archive[AppId + ".desktop"]);
        AssertValidDesktopEntry(file);
    }

    // as a parent would: the script from the unpacked folder (a name with a space), then the menu entry's own command
    [ReleaseFact]
    public void TheLinuxInstallScriptPutsTheGameInTheMenuByItsFullPathAndTakesItAllAway()
    {
        string unpacked = Directory.CreateDirectory(_folder.File("my downloads")).FullName;
        ReleaseArchive.Open("linux-x64").ExtractTo(unpacked);
        // The home folder lies inside the temporary one, so the script installs there and not into
        // the account that runs the tests.
        string home = Directory.CreateDirectory(_folder.File("home")).FullName;
        var session = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CONFIG_HOME"] = null, ["PREFIX"] = null };

        (int code, string output, string errors) = ReleaseProcess.Run(Path.Combine(unpacked, "install.sh"), [], session);
        Assert.True(code == 0, errors);
        Assert.Contains("installed", output, StringComparison.Ordinal);
        // The list is taken before the installed program first runs. Files that the game writes
        // later are therefore not in it, and the check after the uninstall covers only what the
        // script put there.
        string[] put = [.. Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories)];

        string lib = Path.Combine(home, ".local", "lib", "spellbowl");
        string installed = Path.Combine(home, ".local", "share", "applications", AppId + ".desktop");
        Dictionary<string, string> entry = DesktopEntry(File.ReadAllBytes(installed));
        Assert.Equal(Path.Combine(lib, "Spellbowl"), entry["TryExec"]);
        // Exec is a command line in which a space separates arguments, so the path stands in
        // quotes. TryExec is a plain path and has none.
        Assert.Equal($"\"{Path.Combine(lib, "Spellbowl")}\"", entry["Exec"]);
        AssertValidDesktopEntry(installed);
        // The whole result is compared: exit code 0, the version with one newline, and nothing on
        // standard error. The path comes from the entry, so this starts what the menu would start.
        Assert.Equal((0, ReleaseArchive.Version + "\n", ""), ReleaseProcess.Run(entry["TryExec"], ["--version"], session));
        Assert.Equal((0, ReleaseArchive.Version + "\n", ""), ReleaseProcess.Run(Path.Combine(home, ".local", "bin", "spellbowl"), ["--version"], session));
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "256x256", "apps", AppId + ".png")));

        (code, _, errors) = ReleaseProcess.Run(Path.Combine(unpacked, "install.sh"), ["--uninstall"], session);
        Assert.True(code == 0, errors);
        // what the game wrote of its own (its message log) stays, as the players' progress would
        Assert.Equal([], put.Where(File.Exists));
        // The check above looks only at files, so a folder left behind empty would pass it.
        Assert.False(Directory.Exists(lib), "the game's folder is left");
    }

    [ReleaseFact]
    public void TheLinuxProgramShowsItsVersionLoadsItsFontAndPlaysAsTheManagedBuildDoes()
    {
        // The paths in the archive object leave out its top folder, so the program lands directly
        // in the temporary folder.
        ReleaseArchive.Open("linux-x64").ExtractTo(_folder.Path);
        string program = _folder.File("Spellbowl");

        Assert.Equal((0, ReleaseArchive.Version + "\n", ""), Run(program, ["--version"]));
        (int code, string output, string errors) = Run(program, ["--check-font"]);
        Assert.True(code == 0, errors);
        // The spaces around the number keep a count such as 95 from being found inside 195.
        Assert.Contains($" {Spellbowl.Desktop.GlyphLayout.AtlasCharacters().Length} glyphs ", output, StringComparison.Ordinal);

        // the script calls operations by name and dumps twice: the native dump must match the managed one
        string script = _folder.Write("play.txt", string.Join('\n', [
            "@10 hold word1", $"@90 dump {_folder.File("native-90.json")}", "@150 up", "@160 hold word2", "@260 up",
            "@270 call DisplayWord.AddLevel", "@300 call SoundManager.SoundOnAndOff", ""]));
        // Both runs share these arguments, so they get the same seed, frame count, scene and
        // script. Each adds its own preferences and dump paths, so that neither starts from what
        // the other saved.
        string[] args = ["--headless", "--frames", "400", "--seed", "11", "--scene", "Easy", "--script", script];
        (code, _, errors) = Run(program, [.. args, "--prefs", _folder.File("native.json"), "--dump", _folder.File("native-end.json")]);
        Assert.True(code == 0, errors);
        // The path of the first dump stands inside the script, so the script is rewritten in place
        // between the runs. Otherwise the managed run would write over native-90.json, and
        // managed-90.json would not exist.
        File.WriteAllText(script, File.ReadAllText(script).Replace("native-90", "managed-90", StringComparison.Ordinal));
        using var log = new StringWriter();
        // The managed run takes place inside the test process and registers the real scenes,
        // unlike the launcher calls whose callback throws.
        Assert.Equal(0, Launcher.Run([.. args, "--prefs", _folder.File("managed.json"), "--dump", _folder.File("managed-end.json")], Game.GameScenes.Register, log, log));

        foreach (string dump in new[] { "90", "end" })
        {
            string native = File.ReadAllText(_folder.File($"native-{dump}.json"));
            Assert.Equal(File.ReadAllText(_folder.File($"managed-{dump}.json")), native);
        }

        string end = File.ReadAllText(_folder.File("native-end.json"));
        // Two runs that went wrong in the same way would still produce equal dumps, so these fixed
        // values tie the result to something outside the comparison.
        Assert.Contains("\"num\": 519", end, StringComparison.Ordinal);
        Assert.Contains("\"Count\": 1", end, StringComparison.Ordinal);
    }

    // a launcher that closes what it does not use: the program plays a word and saves it all the same
    [ReleaseFact]
    public void TheLinuxProgramStartedWithStandardErrorAndOutputClosedPlaysAndExits0()
    {
        ReleaseArchive.Open("linux-x64").ExtractTo(_folder.Path);
        // The last command comes at frame 36, inside the 40 frames the program is given.
        string script = _folder.Write("word.txt", "@1 hold word1\n@12 hold word2\n@24 hold word3\n@36 up\n");
        string[] play = ["--headless", "--frames", "40", "--scene", "Easy", "--script", script, "--prefs", _folder.File("closed.json")];

        // The first round closes standard error alone, the second closes standard output too. In
        // the shell command "sh" fills $0, so "$@" begins with the program, and exec replaces the
        // shell, so the exit code is the program's own.
        foreach (string closing in new[] { "2>&-", "1>&- 2>&-" })
        {
            (int code, _, _) = Run("/bin/sh", ["-c", $"exec \"$@\" {closing}", "sh", _folder.File("Spellbowl"), .. play]);

            Assert.True(code == 0, $"{closing}: exit {code}");
            Assert.Equal(1, Engine.PreferenceStore.Open(_folder.File("closed.json"), TextWriter.Null).GetInt("Count", -1));
            // The next round uses the same path and must not find the count saved by this one.
            File.Delete(_folder.File("closed.json"));
        }
    }

    [ReleaseFact]
    public void TheLinuxProgramCopiedAloneEndsWithOneLineNamingItsMissingWindowLibrary()
    {
        string alone = Directory.CreateDirectory(_folder.File("alone")).FullName;
        var archive = ReleaseArchive.Open("linux-x64");
        string program = Path.Combine(alone, "Spellbowl");
        File.WriteAllBytes(program, archive["Spellbowl"]);
        // Only the program is written, without ExtractTo, so that its library stays away. Writing
        // bytes gives no permission to execute, so the mode is copied from the archive.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(program, archive.Files["Spellbowl"].Mode);
        }

        (int code, string output, string errors) = Run(program, ["--frames", "1", "--prefs", _folder.File("alone.json")]);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        // The text is compared whole up to its one newline, so a stack trace or a second line
        // would fail.
        Assert.Equal($"cannot open a window: the window library libraylib.so is missing: it belongs in the program's folder, {alone}\n", errors);
        Assert.Equal((1, "", $"font: the window library libraylib.so is missing: it belongs in the program's folder, {alone}\n"), Run(program, ["--check-font"]));
    }

    [ReleaseFact]
    public void TheWindowsArchiveHoldsOneWindowedProgramWithTheWindowLibraryAndFontInsideAndAnIco()
    {
        var archive = ReleaseArchive.Open("win-x64");

        Assert.Equal(["FONT-LICENSE.txt", "Spellbowl.exe", "spellbowl.ico"], archive.Files.Keys.Order(StringComparer.Ordinal));
        byte[] program = archive["Spellbowl.exe"];
        // The field at 0x3C of the DOS header says where the PE signature starts.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), program[pe..(pe + 4)]);
        const int windowsGui = 2;
        // The optional header follows the 4-byte signature and the 20-byte file header, hence 24,
        // and its subsystem field lies 68 bytes in. A console program has 3 there.
        Assert.Equal(windowsGui, BinaryPrimitives.ReadUInt16LittleEndian(program.AsSpan(pe + 24 + 68)));
        Assert.True(program.AsSpan().IndexOf("raylib.dll"u8) >= 0, "the window library is not inside the program");
        AssertHoldsTheFont(program);
        AssertIsTheFontLicence(archive["FONT-LICENSE.txt"]);

        Assert.Equal(IconSet.IcoSizes, IconReader.IcoSizes(archive["spellbowl.ico"]));
    }

    [ReleaseFact]
    public void TheWindowsProgramCarriesTheGamesIconItsManifestAndItsVersion()
    {
        var archive = ReleaseArchive.Open("win-x64");
        Dictionary<int, Dictionary<int, byte[]>> resources = PeResources.Read(archive["Spellbowl.exe"]);
        string numeric = System.Text.RegularExpressions.Regex.Match(ReleaseArchive.Version, @"^\d+\.\d+\.\d+").Value + ".0";

        // the icon is the game's own, the .ico's pictures one by one
        Assert.Equal(IconSet.IcoSizes, PeResources.IconSizes(resources));
        // Equal sizes alone would not show that the picture is the same, so the .ico's first
        // picture is looked for byte by byte among the program's icons.
        Assert.Contains(resources[PeResources.Icon].Values, icon => icon.AsSpan().SequenceEqual(IcoEntry(archive["spellbowl.ico"], 0)));

        // Decoding keeps a byte order mark as a first character, and XDocument.Parse rejects text
        // that starts with one, so it is trimmed.
        var manifest = XDocument.Parse(System.Text.Encoding.UTF8.GetString(Assert.Single(resources[PeResources.Manifest]).Value).TrimStart('\uFEFF'));
        // Elements are found by local name because a manifest mixes several XML namespaces. Single
        // also fails if the element occurs twice.
        XElement identity = manifest.Descendants().Single(e => e.Name.LocalName == "assemblyIdentity");
        Assert.Equal("Spellbowl", identity.Attribute("name")?.Value);
        Assert.Equal(numeric, identity.Attribute("version")?.Value);
        Assert.Equal("PerMonitorV2", manifest.Descendants().Single(e => e.Name.LocalName == "dpiAwareness").Value);
        Assert.Equal("true/pm", manifest.Descendants().Single(e => e.Name.LocalName == "dpiAware").Value);

        (string fileVersion, Dictionary<string, string> strings) = PeResources.Version(Assert.Single(resources[PeResources.VersionInfo]).Value);
        Assert.Equal(numeric, fileVersion);
        Assert.Equal("Spellbowl", strings["ProductName"]);
        Assert.Equal("Spellbowl", strings["FileDescription"]);
        Assert.Equal(ReleaseArchive.Version, strings["ProductVersion"]);
        Assert.Equal(numeric, strings["FileVersion"]);
    }

    [ReleaseFact]
    public void EachMacosArchiveHoldsAnAppWithItsInfoListProgramAndIcns()
    {
        // The processor types as a Mach-O header gives them: 0x01000000 marks a 64-bit type, with
        // 12 for ARM and 7 for x86.
        foreach ((string rid, uint cpu) in new[] { ("osx-arm64", 0x0100000Cu), ("osx-x64", 0x01000007u) })
        {
            var archive = ReleaseArchive.Open(rid);
            const string contents = "Spellbowl.app/Contents/";

            // Only the archive's names are sorted, so the expected list must itself stand in
            // ordinal order; a new file has to go in at its sorted place.
            Assert.Equal(
                ["FONT-LICENSE.txt", contents + "Info.plist", contents + "MacOS/Spellbowl", contents + "Resources/FONT-LICENSE.txt", contents + "Resources/spellbowl.icns"],
                archive.Files.Keys.Order(StringComparer.Ordinal));
            Dictionary<string, string> info = PropertyList(archive[contents + "Info.plist"]);
            Assert.Equal("Spellbowl", info["CFBundleExecutable"]);
            Assert.Equal("spellbowl.icns", info["CFBundleIconFile"]);
            Assert.Equal("APPL", info["CFBundlePackageType"]);
            Assert.Equal(ReleaseArchive.Version, info["CFBundleShortVersionString"]);
            Assert.Equal(ReleaseArchive.Version, info["CFBundleVersion"]);
            // The identifier needs at least two parts joined by dots, each made of letters, digits
            // and hyphens.
            Assert.Matches(@"^[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$", info["CFBundleIdentifier"]);

            // The name in the property list picks the file, so a name the archive does not hold
            // fails in the indexer.
            byte[] program = archive[contents + "MacOS/" + info["CFBundleExecutable"]];
            Assert.True(archive.Files[contents + "MacOS/Spellbowl"].Mode.HasFlag(UnixFileMode.UserExecute), $"{rid}: the program is not executable");
            // This is the mark of a 64-bit image for a single processor. A universal binary starts
            // with another number and would fail here.
            Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(program));
            Assert.Equal(cpu, BinaryPrimitives.ReadUInt32LittleEndian(program.AsSpan(4)));
            Assert.True(program.AsSpan().IndexOf("libraylib.dylib"u8) >= 0, $"{rid}: the window library is not inside the program");
            AssertHoldsTheFont(program);
            AssertIsTheFontLicence(archive["FONT-LICENSE.txt"]);
            AssertIsTheFontLicence(archive[contents + "Resources/FONT-LICENSE.txt"]);

            Assert.Equal(IconSet.IcnsEntries, IconReader.IcnsEntries(archive[contents + "Resources/" + info["CFBundleIconFile"]]));

            // the oldest macOS that both the program and the window library it carries run on
            Version library = MachOImage.MinimumMacos(File.ReadAllBytes(WindowLibraryPackageFile(rid)))!;
            Version own = MachOImage.MinimumMacos(program)!;
            // The higher version wins, as both must run: a program that needs 12.0 with a library
            // that needs 10.15 gives "12.0".
            Assert.Equal(MachOImage.Text(library > own ? library : own), info["LSMinimumSystemVersion"]);
        }
    }

    /// <summary>The window library as its package ships it for <paramref name="rid"/>, read apart from the program that carries it.</summary>
    private static string WindowLibraryPackageFile(string rid)
    {
        string props = File.ReadAllText(Path.Combine(ReleaseArchive.RepositoryRoot(), "Directory.Packages.props"));
        string version = System.Text.RegularExpressions.Regex.Match(props, "Include=\"Raylib-cs\" Version=\"([^\"]+)\"").Groups[1].Value;
        // NUGET_PACKAGES moves NuGet's package folder. The pattern matches only a value that is
        // neither null nor empty; otherwise the default under the user's profile is used.
        string packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } set
            ? set
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        // NuGet keeps its package folders in lower case, so the name differs from the spelling in
        // the props file, which matters on a case-sensitive file system.
        return Path.Combine(packages, "raylib-cs", version, "runtimes", rid, "native", "libraylib.dylib");
    }

    /// <summary>The bytes of one picture of an .ico.</summary>
    private static byte[] IcoEntry(byte[] ico, int index)
    {
        // The directory follows a 6-byte header in entries of 16 bytes, so index 1 starts at byte
        // 22. The picture's length is at byte 8 of its entry and its offset, counted from the
        // start of the file, at byte 12.
        ReadOnlySpan<byte> entry = ico.AsSpan(6 + (16 * index), 16);
        int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
        int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
        return ico[offset..(offset + length)];
    }

    [ReleaseFact]
    public void TheChecksumsListEveryArchiveAndThePackageOfTheVersionWithItsHash()
    {
        string[] lines = File.ReadAllLines(Path.Combine(ReleaseArchive.Folder, "SHA256SUMS"));
        // The names stand in ordinal order, as the comparison below needs: '-' sorts before '_',
        // which puts the Debian package last.
        string[] archives = [.. new[] { "linux-x64.tar.gz", "osx-arm64.tar.gz", "osx-x64.tar.gz", "win-x64.zip" }.Select(a => $"spellbowl-{ReleaseArchive.Version}-{a}"),
            $"spellbowl_{ReleaseArchive.Version}_amd64.deb"];

        // A line holds 64 hexadecimal digits, two separator characters and then the name, which
        // therefore starts at 66. The order of the lines in the file does not matter.
        Assert.Equal(archives, lines.Select(l => l[66..]).Order(StringComparer.Ordinal));
        foreach (string line in lines)
        {
            byte[] data = File.ReadAllBytes(Path.Combine(ReleaseArchive.Folder, line[66..]));
            // The hash is computed from the file itself and compared as lower-case text, so
            // upper-case digits in the list would fail.
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(data)), line[..64]);
        }
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looks for the first 4096 bytes of the font anywhere in the program, which works only where
    /// the program stores them uncompressed. GAME_FONT must name the font the release was built
    /// with, and the file must have at least 4096 bytes or the slice throws.
    /// </summary>
    private static void AssertHoldsTheFont(byte[] program)
    {
        string font = Environment.GetEnvironmentVariable("GAME_FONT") ?? "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        byte[] head = File.ReadAllBytes(font)[..4096];
        Assert.True(program.AsSpan().IndexOf(head) >= 0, "the font is not inside the program");
    }

    /// <summary>
    /// Unlike the font, the licence is compared whole, with the file that GAME_FONT_LICENCE names
    /// or the one from the system's font package.
    /// </summary>
    private static void AssertIsTheFontLicence(byte[] text)
    {
        string licence = Environment.GetEnvironmentVariable("GAME_FONT_LICENCE") ?? "/usr/share/doc/fonts-dejavu-core/copyright";
        Assert.Equal(File.ReadAllBytes(licence), text);
    }

    /// <summary>desktop-file-validate has nothing to say of the entry (where desktop-file-utils is installed, as .ci/run does).</summary>
    private static void AssertValidDesktopEntry(string file)
    {
        // Without the tool this check is passed over and the calling test goes on, so its other
        // assertions still count.
        if (File.Exists("/usr/bin/desktop-file-validate"))
        {
            (int code, string output, string errors) = ReleaseProcess.Run("/usr/bin/desktop-file-validate", [file]);
            Assert.True(code == 0 && output.Length == 0, output + errors);
        }
    }

    /// <summary>The keys of the [Desktop Entry] group; a key given twice or a line that is neither fails.</summary>
    private static Dictionary<string, string> DesktopEntry(byte[] file)
    {
        string[] lines = System.Text.Encoding.UTF8.GetString(file).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("[Desktop Entry]", lines[0]);
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in lines.Skip(1))
        {
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            // Being greater than 0 rules out both a line without '=' and one with an empty key. A
            // second group header fails too, so the file may hold only one group.
            Assert.True(equals > 0 && !line.StartsWith('['), $"not a key: {line}");
            // Only the first '=' separates, so a value may contain others. Add throws when a key
            // is given twice.
            keys.Add(line[..equals], line[(equals + 1)..]);
        }

        return keys;
    }

    /// <summary>An Info.plist's top dictionary: each key with its string value ("true" for a true element).</summary>
    private static Dictionary<string, string> PropertyList(byte[] file)
    {
        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(file));
        XElement dict = plist.Root!.Element("dict")!;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        XElement[] items = [.. dict.Elements()];
        // Keys and values alternate as sibling elements, so a step covers one pair. A key at the
        // end without a value runs past the array and throws.
        for (int i = 0; i < items.Length; i += 2)
        {
            Assert.Equal("key", items[i].Name.LocalName);
            // An element other than a string is recorded by its name, so an array appears as
            // "array" and its content is not read.
            values.Add(items[i].Value, items[i + 1].Name.LocalName == "string" ? items[i + 1].Value : items[i + 1].Name.LocalName);
        }

        return values;
    }

    private static (int Code, string Output, string Errors) Run(string program, string[] args) => ReleaseProcess.Run(program, args);
}
