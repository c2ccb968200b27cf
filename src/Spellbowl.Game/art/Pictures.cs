using System.Numerics;
using System.Runtime.CompilerServices;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>
/// Every picture the game shows, drawn in code the first time it is drawn or looked at (a scene that
/// holds a hidden panel makes none of its art until the panel shows) and shared after that.
/// Sizes are in play-field units at one pixel per unit, except the two full-screen backdrops, which are
/// half size and drawn scaled by two. Pictures carry no text: the host writes letters and captions on top.
/// This class is the shelf; each family of pictures is drawn by a type of its own beside it
/// (<see cref="SkyPictures"/>, <see cref="BowlPictures"/>, <see cref="PanelPictures"/>, ...).
/// </summary>
public static class Pictures
{
    /// <summary>The lightest and darkest tones of a tile's face, before its tint: what a letter is read against.</summary>
    public const uint TileFaceLightHex = 0xFFFFFF;

    public const uint TileFaceDeepHex = 0xE4E6EC;

    // Declared first: every picture below is added to it.
    private static readonly List<Picture> Declared = [];

    public static readonly Picture WindowIcon = Declare(MakeWindowIcon);
    public static readonly Picture AdBanner = Declare(AdPictures.MakeAdBanner);

    /// <summary>The full-screen advertisement backdrop, 540 x 960 (half the field).</summary>
    public static readonly Picture AdFullScreen = Declare(AdPictures.MakeAdFullScreen);

    /// <summary>The play and menu backdrop, 540 x 960 (half the field), grass from y = 150 to 200, a darker base below.</summary>
    public static readonly Picture Sky = Declare(SkyPictures.MakeSky);
    public static readonly Picture WordBar = Declare(WordBarPictures.MakeWordBar);
    public static readonly Picture Tick = Declare(WordBarPictures.MakeTick);
    public static readonly Picture LetterTile = Declare(TilePictures.MakeLetterTile);

    /// <summary>One place of the word bar, light and neutral so that its tint shows; <see cref="LetterTile"/> has the same face.</summary>
    public static readonly Picture WordSlot = Declare(TilePictures.MakeWordSlot);

    /// <summary>A glowing ring around the word bar's place of the next letter to catch.</summary>
    public static readonly Picture NextMark = Declare(WordBarPictures.MakeNextMark);

    /// <summary>A small starry pop at the bowl for a caught letter.</summary>
    public static readonly Picture CatchPop = Declare(EffectPictures.MakeCatchPop);
    public static readonly Picture Bowl = Declare(() => BowlPictures.MakeBowl(nameof(Bowl), golden: false));

    /// <summary>The reward bowl: golden, with a star and sparkles.</summary>
    public static readonly Picture Bowl1 = Declare(() => BowlPictures.MakeBowl(nameof(Bowl1), golden: true));

    /// <summary>The lip of each bowl alone, drawn over the letter tiles in front of the bowl's body, so that the rim always shows.</summary>
    public static readonly Picture BowlRim = Declare(() => BowlPictures.MakeBowlRim(nameof(BowlRim), golden: false));
    public static readonly Picture BowlRim1 = Declare(() => BowlPictures.MakeBowlRim(nameof(BowlRim1), golden: true));
    public static readonly Picture ObstacleCloud = Declare(ObstaclePictures.MakeObstacleCloud);
    public static readonly Picture ObstacleSpiky = Declare(ObstaclePictures.MakeObstacleSpiky);
    public static readonly Picture Burst = Declare(EffectPictures.MakeBurst);
    public static readonly Picture FrameVertical = Declare(() => PanelPictures.MakeFrame(nameof(FrameVertical), 24, 1460));
    public static readonly Picture FrameHorizontal = Declare(() => PanelPictures.MakeFrame(nameof(FrameHorizontal), 1080, 24));

    /// <summary>The game-over panel.</summary>
    public static readonly Picture Panel = Declare(() => PanelPictures.MakePanel(nameof(Panel), 900, 780, 150f, Palette.Orange));
    public static readonly Picture InfoPanel = Declare(() => PanelPictures.MakePanel(nameof(InfoPanel), 920, 980, 160f, Palette.Blue));
    public static readonly Picture QuitPanel = Declare(() => PanelPictures.MakePanel(nameof(QuitPanel), 900, 640, 140f, Palette.Red));
    public static readonly Picture CornerPanel = Declare(() => PanelPictures.MakePanel(nameof(CornerPanel), 960, 1640, 160f, Palette.Orange));
    public static readonly Picture PlayersPanel = Declare(() => PanelPictures.MakePanel(nameof(PlayersPanel), 920, 1320, 160f, Palette.Green));
    public static readonly Picture ButtonGreen = Declare(() => PanelPictures.MakeButton(nameof(ButtonGreen), Palette.Green));
    public static readonly Picture ButtonBlue = Declare(() => PanelPictures.MakeButton(nameof(ButtonBlue), Palette.Blue));
    public static readonly Picture ButtonOrange = Declare(() => PanelPictures.MakeButton(nameof(ButtonOrange), Palette.Orange));
    public static readonly Picture ButtonRed = Declare(() => PanelPictures.MakeButton(nameof(ButtonRed), Palette.Red));
    public static readonly Picture IconPlay = Declare(() => IconPictures.MakeIcon(nameof(IconPlay), Palette.Green, IconPictures.DrawPlaySymbol));
    public static readonly Picture IconRetry = Declare(() => IconPictures.MakeIcon(nameof(IconRetry), Palette.Orange, IconPictures.DrawRetrySymbol));
    public static readonly Picture IconHome = Declare(() => IconPictures.MakeIcon(nameof(IconHome), Palette.Blue, IconPictures.DrawHomeSymbol));
    public static readonly Picture IconInfo = Declare(() => IconPictures.MakeIcon(nameof(IconInfo), Palette.Teal, IconPictures.DrawInfoSymbol));
    public static readonly Picture IconQuit = Declare(() => IconPictures.MakeIcon(nameof(IconQuit), Palette.Red, IconPictures.DrawQuitSymbol));
    public static readonly Picture IconNext = Declare(() => IconPictures.MakeIcon(nameof(IconNext), Palette.Green, IconPictures.DrawNextSymbol));
    public static readonly Picture IconClose = Declare(() => IconPictures.MakeIcon(nameof(IconClose), Palette.Red, IconPictures.DrawCloseSymbol));
    public static readonly Picture SoundOn = Declare(() => IconPictures.MakeIcon(nameof(SoundOn), Palette.Purple, IconPictures.DrawSoundOnSymbol));
    public static readonly Picture SoundOff = Declare(() => IconPictures.MakeIcon(nameof(SoundOff), Palette.Purple, IconPictures.DrawSoundOffSymbol));
    public static readonly Picture Title = Declare(TitlePictures.MakeTitle);

    /// <summary>Every picture, in the order it is declared.</summary>
    internal static IReadOnlyList<Picture> All => Declared;

    /// <summary>The program's icon, <paramref name="size"/> pixels square: the window icon's tile and bowl drawn at that size (release icons).</summary>
    public static Picture AppIcon(int size) => AppIconPictures.Draw(size, $"AppIcon{size}");

    private static Picture MakeWindowIcon() => AppIconPictures.Draw(64, nameof(WindowIcon));

    /// <summary>A picture made the first time it is drawn or looked at, under the name of the field it is declared as.</summary>
    private static Picture Declare(Func<Picture> make, [CallerMemberName] string name = "")
    {
        var picture = new Picture(name, make);
        Declared.Add(picture);
        return picture;
    }

}
