/*
 * Checks the message WindowLibrary builds when the native library fails to load. Problem runs the
 * given action and turns its exception into one line, or returns null when nothing is thrown. The
 * tests pass actions that throw the loader's exceptions themselves, so no real library has to be
 * broken. Cause, tested directly, cuts a loader message down to its reason.
 */
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>A window library that will not load ends the start with one line that names the cause.</summary>
public sealed class WindowLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder, disposed
    /// of afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    [Fact]
    public void ALibraryThatLoadsIsNoProblem() => Assert.Null(WindowLibrary.Problem(() => { }, _folder.Path));

    [Fact]
    public void AMissingLibraryIsNamedWithTheFolderItBelongsIn()
    {
        // The folder holds no library file, which is what makes this "missing" rather than
        // damaged. The loader's two-line text is left out of the message.
        string? problem = WindowLibrary.Problem(() => throw new DllNotFoundException("Unable to load shared library 'raylib'\nor one of its dependencies."), _folder.Path);

        Assert.Equal($"the window library {WindowLibrary.FileName} is missing: it belongs in the program's folder, {_folder.Path}", problem);
    }

    // beside the program, or in the private folder of an installed system: games/../lib/spellbowl
    [Theory]
    [InlineData("games", "games")]
    [InlineData("games", "lib/spellbowl")]
    public void ADamagedLibraryIsNamedWithTheLoadersOwnReasonOnOneLine(string program, string library)
    {
        string file = _folder.File(library, WindowLibrary.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The exception type is the same as for a missing library; the file's presence is what
        // changes the message, which then gives its full path.
        File.WriteAllText(file, "not a library");

        string? problem = WindowLibrary.Problem(() => throw new DllNotFoundException("Unable to load shared library 'raylib'"), _folder.File(program));

        Assert.NotNull(problem);
        Assert.StartsWith($"the window library {file} ", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void AnOldLibraryWithoutAFunctionThisBuildCallsSaysSo()
    {
        // Here the library did load but lacks a function, so the message speaks of its version and
        // keeps the exception's text in brackets.
        string? problem = WindowLibrary.Problem(() => throw new EntryPointNotFoundException("Unable to find an entry point named 'IsWindowReady'"), _folder.Path);

        Assert.Equal($"the window library {WindowLibrary.FileName} is not the version this program was built with (Unable to find an entry point named 'IsWindowReady')", problem);
    }

    /// <summary>
    /// The advice up to "environment variable:" goes, and so does the library's own path at the
    /// front of what remains. The path inside "(required by ...)" stays, being part of the reason.
    /// </summary>
    [Theory]
    [InlineData(
        "Unable to load shared library '/p/libraylib.so' or one of its dependencies. In order to help diagnose loading problems, consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \nlibGL.so.1: cannot open shared object file: No such file or directory",
        "libGL.so.1: cannot open shared object file: No such file or directory")]
    [InlineData(
        "Unable to load shared library '/p/libraylib.so' or one of its dependencies. If you're using glibc, consider setting the LD_DEBUG environment variable: /p/libraylib.so: /lib/x86_64-linux-gnu/libc.so.6: version `GLIBC_2.35' not found (required by /p/libraylib.so)",
        "/lib/x86_64-linux-gnu/libc.so.6: version `GLIBC_2.35' not found (required by /p/libraylib.so)")]
    [InlineData("/p/libraylib.so: file too short", "file too short")]
    public void TheLoadersReasonIsKeptWithoutTheAdviceOrTheFilesPath(string message, string cause)
        => Assert.Equal(cause, WindowLibrary.Cause(message, "/p/libraylib.so"));

    public void Dispose() => _folder.Dispose();
}
