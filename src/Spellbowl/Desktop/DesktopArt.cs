using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// The pictures the host itself draws, as the game's art supplies them: the window's icon and the
/// backdrops of the test advertisements. Any may be missing; the host then does without (no icon)
/// or draws a plain backdrop of its own.
/// </summary>
internal sealed record DesktopArt(Picture? WindowIcon, Picture? AdBanner, Picture? AdFullScreen)
{
    public static DesktopArt None { get; } = new(null, null, null);
}
