namespace Spellbowl.TestKit;

/// <summary>
/// A fresh folder of one test's own under the system's temporary folder (made with a unique name
/// that only this user can enter), deleted with everything in it afterwards.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "spellbowl-test-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    /// <summary>The path of a file or folder inside, which need not exist.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The path of a file or folder some folders down, which need not exist.</summary>
    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Writes <paramref name="text"/> into a file inside and returns its path.</summary>
    public string Write(string name, string text)
    {
        string path = File(name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // a leftover temporary folder is not worth failing a test over (a test may have made part of it read-only)
        }
    }
}
