using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>A window library that will not load ends the start with one line that names the cause.</summary>
public sealed class WindowLibraryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void A_library_that_loads_is_no_problem() => Assert.Null(WindowLibrary.Problem(() => { }, _folder.Path));

    [Fact]
    public void A_missing_library_is_named_with_the_folder_it_belongs_in()
    {
        string? problem = WindowLibrary.Problem(() => throw new DllNotFoundException("Unable to load shared library 'raylib'\nor one of its dependencies."), _folder.Path);

        Assert.Equal($"the window library {WindowLibrary.FileName} is missing: it belongs in the program's folder, {_folder.Path}", problem);
    }

    [Fact]
    public void A_damaged_library_is_named_with_the_loaders_own_reason_on_one_line()
    {
        _folder.Write(WindowLibrary.FileName, "not a library");

        string? problem = WindowLibrary.Problem(() => throw new DllNotFoundException("Unable to load shared library 'raylib'"), _folder.Path);

        Assert.NotNull(problem);
        Assert.StartsWith($"the window library {_folder.File(WindowLibrary.FileName)} ", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void An_old_library_without_a_function_this_build_calls_says_so()
    {
        string? problem = WindowLibrary.Problem(() => throw new EntryPointNotFoundException("Unable to find an entry point named 'IsWindowReady'"), _folder.Path);

        Assert.Equal($"the window library {WindowLibrary.FileName} is not the version this program was built with (Unable to find an entry point named 'IsWindowReady')", problem);
    }

    [Theory]
    [InlineData(
        "Unable to load shared library '/p/libraylib.so' or one of its dependencies. In order to help diagnose loading problems, consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \nlibGL.so.1: cannot open shared object file: No such file or directory",
        "libGL.so.1: cannot open shared object file: No such file or directory")]
    [InlineData(
        "Unable to load shared library '/p/libraylib.so' or one of its dependencies. If you're using glibc, consider setting the LD_DEBUG environment variable: /p/libraylib.so: /lib/x86_64-linux-gnu/libc.so.6: version `GLIBC_2.35' not found (required by /p/libraylib.so)",
        "/lib/x86_64-linux-gnu/libc.so.6: version `GLIBC_2.35' not found (required by /p/libraylib.so)")]
    [InlineData("/p/libraylib.so: file too short", "file too short")]
    public void The_loaders_reason_is_kept_without_the_advice_or_the_files_path(string message, string cause)
        => Assert.Equal(cause, WindowLibrary.Cause(message, "/p/libraylib.so"));

    public void Dispose() => _folder.Dispose();
}
