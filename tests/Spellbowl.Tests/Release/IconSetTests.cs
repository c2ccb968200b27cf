/*
 * Runs the launcher with --write-icons into a temporary folder and reads the files back through
 * IconReader, so the sizes expected by IconSet are compared with the bytes really written.
 */
using Spellbowl.Release;

namespace Spellbowl.Tests.Release;

/// <summary>The release icons, written by the hidden option the release script uses.</summary>
public sealed class IconSetTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void WriteIconsDrawsEveryPngSizeAnIcoAndAnIcnsFromTheGameArt()
    {
        using var output = new StringWriter();
        // The scene callback throws, so the test fails if this option ever goes on to register
        // scenes. Output and errors share one writer, which becomes the message when the exit code
        // is not 0.
        int code = Launcher.Run(["--write-icons", _folder.Path], _ => throw new InvalidOperationException("no scene for --write-icons"), output, output);

        Assert.True(code == 0, output.ToString());
        foreach (int size in IconSet.PngSizes)
        {
            byte[] png = File.ReadAllBytes(_folder.File($"icon-{size}.png"));
            Assert.Equal((size, size), IconReader.PngSize(png));
        }

        Assert.Equal(IconSet.IcoSizes, IconReader.IcoSizes(File.ReadAllBytes(_folder.File("spellbowl.ico"))));
        Assert.Equal(IconSet.IcnsEntries, IconReader.IcnsEntries(File.ReadAllBytes(_folder.File("spellbowl.icns"))));
    }

    [Fact]
    public void TheIconAtTheWindowIconsSizeIsTheWindowIcon()
    {
        Assert.Equal(Game.Art.Pictures.WindowIcon.Rgba, Game.Art.Pictures.AppIcon(64).Rgba);
    }

    public void Dispose() => _folder.Dispose();
}
