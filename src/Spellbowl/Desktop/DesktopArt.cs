using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// The pictures the host itself draws, as the game's art supplies them: the window's icon and the
/// backdrops of the test advertisements. Any may be missing; the host then does without (no icon)
/// or draws a plain backdrop of its own. The full-screen backdrop, the largest and the one most runs
/// never show, is made when first drawn: made ahead, its pixels and its working canvas (10 MB) would
/// be held, or would raise the window's peak memory, for an advertisement that may never come.
/// </summary>
internal sealed class DesktopArt
{
    private readonly Lazy<Picture?> _adFullScreen;

    /// <param name="errors">Where a full-screen backdrop that cannot be made is reported (the plain one serves).</param>
    public DesktopArt(Picture? windowIcon, Picture? adBanner, Func<Picture?>? adFullScreen, TextWriter? errors = null)
    {
        WindowIcon = windowIcon;
        AdBanner = adBanner;
        _adFullScreen = new Lazy<Picture?>(() => MakeOrNone(adFullScreen, errors ?? TextWriter.Null), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public static DesktopArt None { get; } = new(null, null, null);

    public Picture? WindowIcon { get; }

    public Picture? AdBanner { get; }

    public Picture? AdFullScreen => _adFullScreen.Value;

    private static Picture? MakeOrNone(Func<Picture?>? make, TextWriter errors)
    {
        try
        {
            return make?.Invoke();
        }
        catch (Exception error)
        {
            errors.WriteLine($"desktop pictures: {error.Message}");
            return null;
        }
    }
}
