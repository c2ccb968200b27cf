using System.CommandLine;
using System.CommandLine.Invocation;
using Spellbowl.Desktop;

namespace Spellbowl.Release;

/// <summary>
/// The hidden option that rasterises the font built into this program, as the window would, and
/// says how many glyphs it made: exit 0, or 1 when the build carries no font or it will not load.
/// The release script's test runs it on the very program it ships.
/// </summary>
internal sealed class CheckFontAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        if (WindowLibrary.Problem() is { } problem)
        {
            parseResult.InvocationConfiguration.Error.WriteLine($"font: {problem}");
            return ExitCodes.CannotStart;
        }

        byte[]? data = EmbeddedFont.Read();
        if (data is null)
        {
            parseResult.InvocationConfiguration.Error.WriteLine("font: this build carries no font");
            return ExitCodes.CannotStart;
        }

        using FontRaster? raster = GameFont.Rasterise(data);
        if (raster is null)
        {
            parseResult.InvocationConfiguration.Error.WriteLine($"font: the built-in font ({data.Length} bytes) does not load");
            return ExitCodes.CannotStart;
        }

        parseResult.InvocationConfiguration.Output.WriteLine($"font: {data.Length} bytes, {raster.GlyphCount} glyphs in a {raster.AtlasWidth}x{raster.AtlasHeight} atlas");
        return ExitCodes.Done;
    }
}
