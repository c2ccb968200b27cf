namespace Spellbowl.Engine.Tests.Storage;

public sealed class PreferenceStoreDefaultPathTests
{
    // A first run on a new account: neither the config folder nor the game's folder exists yet.
    [UnixTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AFreshHomeWithNoConfigFolderGetsTheFileOnTheFirstSave(bool configFolderFromEnvironment)
    {
        using var folder = new TempFolder();
        var home = folder.File("home");
        Directory.CreateDirectory(home);
        var config = configFolderFromEnvironment ? folder.File("xdg", "config") : Path.Combine(home, ".config");
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_CONFIG_HOME"] = configFolderFromEnvironment ? config : null,
        };

        using var writer = PrefsWriterProcess.Start(["default", "Word", "41"], environment);
        var errors = writer.StandardError.ReadToEndAsync();
        var output = await writer.StandardOutput.ReadToEndAsync();
        await writer.WaitForExitAsync();

        Assert.Equal("", await errors);
        Assert.Equal(0, writer.ExitCode);
        var expected = Path.Combine(config, "Spellbowl", "prefs.json");
        Assert.Equal(expected, output.Trim());
        Assert.Equal(41, PreferenceStore.Open(expected, TextWriter.Null).GetInt("Word", -1));
    }
}
