/*
 * Has the launcher write the manual page and compares it with what --help prints, so an option
 * that the help lists and the page lacks fails here. UsageLine cuts the help into names and
 * descriptions, and Plain strips the page's font and escape codes so that both sides are plain
 * text. A second test hands the page to groff with its warnings turned on.
 */
using System.Text.RegularExpressions;
using Spellbowl.Release;

namespace Spellbowl.Tests.Release;

/// <summary>The manual page the release carries: the options of the usage, in its words, in a page groff reads without a warning.</summary>
public sealed partial class ManualPageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void TheManualPageNamesEveryOptionOfTheUsageWithItsWordsAndNoHiddenOne()
    {
        string page = WriteManual();
        using var usage = new StringWriter();
        Assert.Equal(0, Launcher.Run(["--help"], _ => throw new InvalidOperationException("no scene for --help"), usage, usage));

        List<(string Names, string Text)> options = [.. UsageLine().Matches(usage.ToString()).Select(m => (m.Groups["names"].Value, m.Groups["text"].Value.Trim()))];
        // Guards the pattern itself: if it matched nothing, the loop below would pass without
        // checking an option.
        Assert.Contains(options, o => o.Names.Contains("--frames", StringComparison.Ordinal));
        string plain = Plain(page);
        foreach ((string names, string text) in options)
        {
            // The newline in front demands the names at the start of a line, so a mention in
            // running text does not count.
            Assert.Contains($"\n{names}", plain, StringComparison.Ordinal);
            // At most the first 40 characters are compared; Math.Min keeps the slice inside a
            // shorter description.
            Assert.Contains(text[..Math.Min(text.Length, 40)], plain, StringComparison.Ordinal);
        }

        Assert.DoesNotContain("--write-icons", plain, StringComparison.Ordinal);
        Assert.DoesNotContain("--check-font", plain, StringComparison.Ordinal);
        Assert.Contains(".TH SPELLBOWL 6 ", page, StringComparison.Ordinal);
        Assert.Contains($"Spellbowl {ProgramVersion.Text}", plain, StringComparison.Ordinal);
        foreach (string section in new[] { "OPTIONS", "EXIT STATUS", "ENVIRONMENT", "FILES" })
        {
            Assert.Contains($".SH {section}\n", page, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void GroffReadsTheManualPageWithoutAWarning()
    {
        string file = _folder.File("spellbowl.6");
        File.WriteAllText(file, WriteManual());
        // The page is written before this check, so a failing --write-manual still fails the test
        // on a machine without groff.
        if (!File.Exists("/usr/bin/groff"))
        {
            Assert.Skip("groff is not installed (Debian's groff-base)");
        }

        (int code, string output, string errors) = ReleaseProcess.Run("/usr/bin/groff", ["-man", "-Tutf8", "-ww", "-z", file]);

        // A warning goes to standard error and need not change groff's exit code, so both are
        // checked. The -z option suppresses the formatted page, which is why the output must be
        // empty.
        Assert.True(code == 0 && errors.Length == 0, errors);
        Assert.Equal("", output);
    }

    public void Dispose() => _folder.Dispose();

    private static string WriteManual()
    {
        using var output = new StringWriter();
        Assert.Equal(0, Launcher.Run(["--write-manual", "-"], _ => throw new InvalidOperationException("no scene for --write-manual"), output, output));
        return output.ToString();
    }

    /// <summary>The page's words without its fonts and escapes, as a reader sees them.</summary>
    private static string Plain(string page) =>
        page.Replace("\\fB", "", StringComparison.Ordinal).Replace("\\fI", "", StringComparison.Ordinal).Replace("\\fR", "", StringComparison.Ordinal)
            .Replace("\\-", "-", StringComparison.Ordinal).Replace("\\e", "\\", StringComparison.Ordinal).Replace("\\&", "", StringComparison.Ordinal);

    // "  -?, -h, --help       Show help and usage information": the names, an optional <VALUE>, the text
    [GeneratedRegex(@"^  (?<names>-[^ ,<]+(?:, -[^ ,<]+)*)(?: <[A-Z]+>)? +(?<text>\S.*)$", RegexOptions.Multiline)]
    private static partial Regex UsageLine();
}
