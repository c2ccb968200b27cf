/*
 * Runs the release script again into a scratch folder that already holds leftovers, then compares
 * the result with the folder the first run filled. The entries of SHA256SUMS decide which archives
 * are compared: names first, then contents, then the sums file itself.
 */
namespace Spellbowl.Tests.Release;

/// <summary>The release script run a second time, into a folder of its own: the same commit makes the same bytes.</summary>
public sealed class ReproducibleReleaseTests : IDisposable
{
    private readonly TempFolder _folder = new("spellbowl-release-again-");

    [ReleaseFact]
    public void ASecondRunMakesTheSameBytesAndItsSumsNameOnlyWhatItMade()
    {
        // what earlier runs left in the folder: other platforms of this version, an older version
        string again = Directory.CreateDirectory(_folder.File("dist")).FullName;
        // This leftover is of the current version, so the version pattern below would not reject
        // it; it needs a check of its own.
        string stale = $"{ReleaseArchive.NameFor("freebsd-x64")}.tar.gz";
        File.WriteAllText(Path.Combine(again, stale), "an earlier run's");
        File.WriteAllText(Path.Combine(again, "spellbowl-0.0.1-linux-x64.tar.gz"), "an older version's");

        string script = Path.Combine(ReleaseArchive.RepositoryRoot(), "scripts", "release.sh");
        (int code, _, string errors) = ReleaseProcess.Run(script, [ReleaseArchive.Version], new Dictionary<string, string?> { ["DIST"] = again }, TimeSpan.FromMinutes(30));
        Assert.True(code == 0, errors);

        string[] first = SummedFiles(ReleaseArchive.Folder);
        string[] second = SummedFiles(again);
        Assert.Equal(first, second);
        Assert.DoesNotContain(stale, second);
        Assert.All(second, name => Assert.Matches($@"^spellbowl[-_]{System.Text.RegularExpressions.Regex.Escape(ReleaseArchive.Version)}[-_]", name));
        foreach (string name in second)
        {
            Assert.True(File.ReadAllBytes(Path.Combine(ReleaseArchive.Folder, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(again, name))), $"{name} differs from the first run's");
        }

        // Digests and line order count here too, which the sorted name lists leave out.
        Assert.Equal(File.ReadAllBytes(Path.Combine(ReleaseArchive.Folder, "SHA256SUMS")), File.ReadAllBytes(Path.Combine(again, "SHA256SUMS")));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A sums line is 64 hexadecimal digits, two separator characters, then the name, so the name
    /// begins at index 66.
    /// </summary>
    private static string[] SummedFiles(string folder) => [.. File.ReadAllLines(Path.Combine(folder, "SHA256SUMS")).Select(line => line[66..]).Order(StringComparer.Ordinal)];
}
