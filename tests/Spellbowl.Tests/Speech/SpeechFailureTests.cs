using Spellbowl.Tests.Support;

namespace Spellbowl.Tests.Speech;

/// <summary>When the voice cannot start, the one line said names the real cause, and nothing of the library's own comes first.</summary>
public sealed class SpeechFailureTests : IDisposable
{
    private readonly TempFolder _folder = new("spellbowl-speech-");

    [SpeechTheory]
    [InlineData("damaged library", "speech: libespeak-ng.so.1 cannot be loaded: ", "invalid ELF header")]
    [InlineData("no voice data", "speech: libespeak-ng.so.1 is installed, but its voice data is not: ", "phontab is missing")]
    public void AVoiceThatCannotStartIsOneLineNamingWhy(string what, string start, string cause)
    {
        Dictionary<string, string> environment = [];
        if (what == "damaged library")
        {
            // found first on the library path: a file of that name that is no library
            File.WriteAllBytes(_folder.File("libespeak-ng.so.1"), [.. Enumerable.Range(0, 256).Select(i => (byte)(i * 7))]);
            environment["LD_LIBRARY_PATH"] = _folder.Path;
        }
        else
        {
            // where the library looks for its data first: a data folder with nothing in it
            Directory.CreateDirectory(_folder.File("espeak-ng-data"));
            environment["ESPEAK_DATA_PATH"] = _folder.Path;
        }

        (int code, string output, string errors) = GameProgram.Run(["--check-speech", "SUN"], environment: environment);

        Assert.Equal(1, code);
        Assert.Empty(output);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(start, line, StringComparison.Ordinal);
        Assert.Contains(cause, line, StringComparison.Ordinal);
        Assert.EndsWith("; playing without speech", line, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
