using System.Text;
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spellbowl-window-settings-" + Guid.NewGuid().ToString("N"));

    public WindowSettingsTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, WindowSettings.FileName);

    [Fact]
    public void TheSettingsLiveBesideTheStoreAndNowhereWhenTheStoreHasNoFile()
    {
        Assert.Equal(FilePath, WindowSettings.PathBeside(Path.Combine(_folder, "prefs.json")));
        Assert.Null(WindowSettings.PathBeside(null));
    }

    [Fact]
    public void WhatIsSavedIsReadBackNextTime()
    {
        var errors = new StringWriter();
        var saved = new WindowSettings(720, 1280, FullScreen: true);

        Assert.True(saved.Save(FilePath, errors));
        WindowSettings read = WindowSettings.Load(FilePath, errors);

        Assert.Equal(saved, read);
        Assert.Empty(errors.ToString());
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void NoFileGivesTheDefaultWindowWithoutAWord()
    {
        var errors = new StringWriter();

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(FilePath, errors));
        Assert.Empty(errors.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"width\": 720, \"height\": 12")]
    [InlineData("[540, 960]")]
    [InlineData("{\"width\": \"wide\", \"height\": 960}")]
    [InlineData("{\"width\": 540}")]
    [InlineData("{\"width\": 5, \"height\": 960}")]
    [InlineData("{\"width\": 540, \"height\": 99999999999}")]
    [InlineData("{\"width\": 540.5, \"height\": 960}")]
    [InlineData("{\"width\": 540, \"height\": 960, \"fullScreen\": \"yes\"}")]
    [InlineData("\u0000\u0000\u0000")]
    public void ABrokenFileGivesTheDefaultWindowIsKeptAsideAndIsReportedOnce(string content)
    {
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(content));
        var errors = new StringWriter();

        WindowSettings read = WindowSettings.Load(FilePath, errors);

        Assert.Equal(WindowSettings.Default, read);
        string[] lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(FilePath, lines[0], StringComparison.Ordinal);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
    }

    [Fact]
    public void AnUnwritableFolderIsReportedAndDoesNotThrow()
    {
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var errors = new StringWriter();

        bool saved = WindowSettings.Default.Save(Path.Combine(blocker, WindowSettings.FileName), errors);

        Assert.False(saved);
        Assert.Contains("cannot write", errors.ToString(), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
