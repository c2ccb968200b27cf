/*
 * Checks the order in which FontLocator.Find picks a font, with fontconfig's answer and the
 * well-known paths both supplied by the test. Each case runs against the same few files in a
 * temporary folder, which Dispose removes.
 */
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string, string?, string[], string?> Cases => new()
    {
        { "fontconfig's file is taken first", "named.ttf", ["other.ttf"], "named.ttf" },
        { "no fontconfig: the first candidate that exists", null, ["missing.ttf", "other.ttf", "third.ttf"], "other.ttf" },
        { "fontconfig names a file that is gone", "gone.ttf", ["other.ttf"], "other.ttf" },
        { "fontconfig names a format the text renderer cannot read", "named.pcf", ["third.otf"], "third.otf" },
        { "nothing anywhere", null, ["missing.ttf"], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFontIsFontconfigsChoiceElseTheFirstWellKnownFileThatExists(string why, string? fromFontconfig, string[] candidates, string? expected)
    {
        // The files are empty, so the choice can rest only on name and existence. "named.pcf" does
        // exist, which means it is passed over for its format; "gone.ttf", "missing.ttf" and
        // "third.ttf" are never written.
        foreach (string existing in new[] { "named.ttf", "named.pcf", "other.ttf", "third.otf" })
        {
            _folder.Write(existing, "");
        }

        string? found = FontLocator.Find(() => fromFontconfig is null ? null : _folder.File(fromFontconfig), candidates.Select(_folder.File));

        Assert.True(found == (expected is null ? null : _folder.File(expected)), $"{why}: found {found ?? "nothing"}");
    }

    public void Dispose() => _folder.Dispose();
}
