/*
 * Checks how the window's size and full-screen state pass from one run to the next, using real
 * files in a temporary folder. The tests take the path of a start and an exit: Open is given a
 * path and a writer for complaints, and Load or Save works on what it returns. That writer is the
 * second thing checked, since a quiet case must leave it empty and a failed one must leave a line.
 * xUnit makes a new instance, and so a new folder, for each test and each theory row.
 */
using System.Text;
using Spellbowl.Desktop;
using Spellbowl.Tests.Support;

namespace Spellbowl.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new("spellbowl-window-settings-");

    private string FilePath => _folder.File(WindowSettings.FileName);

    [Fact]
    public void TheSettingsLiveBesideTheStoreAndNowhereWhenTheStoreHasNoFile()
    {
        Assert.Equal(FilePath, WindowSettings.PathBeside(_folder.File("prefs.json")));
        Assert.Null(WindowSettings.PathBeside(null));
    }

    [Fact]
    public void WhatIsSavedIsReadBackNextTime()
    {
        var errors = new StringWriter();
        var saved = new WindowSettings(720, 1280, FullScreen: true);

        Assert.True(saved.Save(WindowSettings.Open(FilePath, errors)));
        var read = WindowSettings.Load(WindowSettings.Open(FilePath, errors));

        Assert.Equal(saved, read);
        Assert.Empty(errors.ToString());
        // Saving must leave no temporary file beside the settings.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void NoFileGivesTheDefaultWindowWithoutAWord()
    {
        var errors = new StringWriter();

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(WindowSettings.Open(FilePath, errors)));
        Assert.Empty(errors.ToString());
    }

    /// <summary>
    /// Each text breaks a rule of loading: its syntax, the kind of a value, a missing side or a
    /// range. 99999999999 does not fit in an int. The last is a valid object of 29 bytes followed
    /// by MaxBytes spaces, so its size alone must make it fail.
    /// </summary>
    public static TheoryData<string> BrokenFiles =>
    [
        "",
        "{\"width\": 720, \"height\": 12",
        "[540, 960]",
        "{\"width\": \"wide\", \"height\": 960}",
        "{\"width\": 540}",
        "{\"width\": 5, \"height\": 960}",
        "{\"width\": 540, \"height\": 99999999999}",
        "{\"width\": 540.5, \"height\": 960}",
        "{\"width\": 540, \"height\": 960, \"fullScreen\": \"yes\"}",
        "\u0000\u0000\u0000",
        "{\"width\": 540, \"height\": 960}" + new string(' ', WindowSettings.MaxBytes),
    ];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileGivesTheDefaultWindowIsKeptAsideAndIsReportedOnce(string content)
    {
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(content));
        var errors = new StringWriter();

        var read = WindowSettings.Load(WindowSettings.Open(FilePath, errors));

        Assert.Equal(WindowSettings.Default, read);
        string[] lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(FilePath, lines[0], StringComparison.Ordinal);
        // The broken file is moved, not copied, so the next start finds no file and gives the
        // default window without a message.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
    }

    [Fact]
    public void AnUnwritableFolderIsReportedAndDoesNotThrow()
    {
        // Nothing can be created below a regular file, even by root, whom a folder without write
        // permission would not stop.
        string blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "not a folder");
        var errors = new StringWriter();

        bool saved = WindowSettings.Default.Save(WindowSettings.Open(Path.Combine(blocker, WindowSettings.FileName), errors));

        Assert.False(saved);
        Assert.Contains("cannot save", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// 20000 comes down to 16384 and 100 goes up to 200, while the side already in range is kept.
    /// </summary>
    [Theory]
    [InlineData(20000, 960, 16384, 960)]
    [InlineData(540, 100, 540, 200)]
    public void ASizeOutsideWhatLoadingAcceptsIsSavedAsTheNearestItDoes(int width, int height, int savedWidth, int savedHeight)
    {
        var errors = new StringWriter();

        Assert.True(new WindowSettings(width, height, FullScreen: false).Save(WindowSettings.Open(FilePath, errors)));

        Assert.Equal(new WindowSettings(savedWidth, savedHeight, false), WindowSettings.Load(WindowSettings.Open(FilePath, errors)));
        Assert.Empty(errors.ToString());
    }

    [LinuxFact]
    public void ANamedPipeAsTheFileIsNotOpenedAndGivesTheDefaultWindowWithOneLine()
    {
        SpecialFiles.NamedPipe(FilePath);
        var errors = new StringWriter();

        // Opening a pipe to read normally waits for a writer, so the time limit turns a hang into
        // a failed test.
        WindowSettings read = SpecialFiles.WithinAMinute(() => WindowSettings.Load(WindowSettings.Open(FilePath, errors)), "window.json as a named pipe");

        Assert.Equal(WindowSettings.Default, read);
        string line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{FilePath} (it is a named pipe, not a regular file)", line, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
