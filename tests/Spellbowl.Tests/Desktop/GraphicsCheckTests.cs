/*
 * Feeds driver version strings to GraphicsCheck as plain text, so no display or driver is needed.
 * IsEnough gives the verdict, and TooOld builds the line for a version that falls short.
 */
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

/// <summary>The OpenGL version a display offers, read from the driver's own version string and held against the 3.3 the window library needs.</summary>
public sealed class GraphicsCheckTests
{
    /// <summary>
    /// Major and minor count as numbers: 10.0 passes although it sorts before 3.3 as text. A string
    /// without a leading number is refused.
    /// </summary>
    [Theory]
    [InlineData("3.0 Mesa 22.3.6", false)]
    [InlineData("3.2.0 NVIDIA 390.157", false)]
    [InlineData("1.1.0", false)]
    [InlineData("3.3 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("4.5 (Compatibility Profile) Mesa 22.3.6", true)]
    [InlineData("4.6.0 NVIDIA 535.54", true)]
    [InlineData("10.0", true)]
    [InlineData("OpenGL ES 3.2 Mesa", false)]
    [InlineData("", false)]
    [InlineData("unknown", false)]
    public void AVersionIsEnoughFromThreePointThreeOn(string version, bool enough) => Assert.Equal(enough, GraphicsCheck.IsEnough(version));

    /// <summary>
    /// A readable version is cut to major.minor; an unreadable one is quoted whole with its line
    /// break escaped, which keeps the message on one line.
    /// </summary>
    [Theory]
    [InlineData("3.0 Mesa 22.3.6", "this display offers OpenGL 3.0; Spellbowl needs OpenGL 3.3")]
    [InlineData("2.1 INTEL-1.2", "this display offers OpenGL 2.1; Spellbowl needs OpenGL 3.3")]
    [InlineData("weird\nversion", "this display offers OpenGL \"weird\\u000Aversion\"; Spellbowl needs OpenGL 3.3")]
    public void TheLineSaysWhatIsOfferedAndWhatIsNeeded(string version, string line) => Assert.Equal(line, GraphicsCheck.TooOld(version));
}
