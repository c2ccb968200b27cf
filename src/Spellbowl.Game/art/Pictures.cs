using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>
/// Every picture the game shows, drawn in code the first time it is asked for and shared after that.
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

    // Declared first: every piece below is added to it.
    private static readonly ArtShelf<Picture> Shelf = new();

    public static readonly ArtPiece<Picture> WindowIcon = Shelf.Add(MakeWindowIcon);
    public static readonly ArtPiece<Picture> AdBanner = Shelf.Add(AdPictures.MakeAdBanner);

    /// <summary>The full-screen advertisement backdrop, 540 x 960 (half the field).</summary>
    public static readonly ArtPiece<Picture> AdFullScreen = Shelf.Add(AdPictures.MakeAdFullScreen);

    /// <summary>The play and menu backdrop, 540 x 960 (half the field), grass from y = 150 to 200, a darker base below.</summary>
    public static readonly ArtPiece<Picture> Sky = Shelf.Add(SkyPictures.MakeSky);
    public static readonly ArtPiece<Picture> WordBar = Shelf.Add(WordBarPictures.MakeWordBar);
    public static readonly ArtPiece<Picture> Tick = Shelf.Add(WordBarPictures.MakeTick);
    public static readonly ArtPiece<Picture> LetterTile = Shelf.Add(TilePictures.MakeLetterTile);

    /// <summary>One place of the word bar, light and neutral so that its tint shows; <see cref="LetterTile"/> has the same face.</summary>
    public static readonly ArtPiece<Picture> WordSlot = Shelf.Add(TilePictures.MakeWordSlot);

    /// <summary>A glowing ring around the word bar's place of the next letter to catch.</summary>
    public static readonly ArtPiece<Picture> NextMark = Shelf.Add(WordBarPictures.MakeNextMark);

    /// <summary>A small starry pop at the bowl for a caught letter.</summary>
    public static readonly ArtPiece<Picture> CatchPop = Shelf.Add(EffectPictures.MakeCatchPop);
    public static readonly ArtPiece<Picture> Bowl = Shelf.Add(() => BowlPictures.MakeBowl(nameof(Bowl), golden: false));

    /// <summary>The reward bowl: golden, with a star and sparkles.</summary>
    public static readonly ArtPiece<Picture> Bowl1 = Shelf.Add(() => BowlPictures.MakeBowl(nameof(Bowl1), golden: true));

    /// <summary>The lip of each bowl alone, drawn over the letter tiles in front of the bowl's body, so that the rim always shows.</summary>
    public static readonly ArtPiece<Picture> BowlRim = Shelf.Add(() => BowlPictures.MakeBowlRim(nameof(BowlRim), golden: false));
    public static readonly ArtPiece<Picture> BowlRim1 = Shelf.Add(() => BowlPictures.MakeBowlRim(nameof(BowlRim1), golden: true));
    public static readonly ArtPiece<Picture> ObstacleCloud = Shelf.Add(ObstaclePictures.MakeObstacleCloud);
    public static readonly ArtPiece<Picture> ObstacleSpiky = Shelf.Add(ObstaclePictures.MakeObstacleSpiky);
    public static readonly ArtPiece<Picture> Burst = Shelf.Add(EffectPictures.MakeBurst);
    public static readonly ArtPiece<Picture> FrameVertical = Shelf.Add(() => PanelPictures.MakeFrame(nameof(FrameVertical), 24, 1460));
    public static readonly ArtPiece<Picture> FrameHorizontal = Shelf.Add(() => PanelPictures.MakeFrame(nameof(FrameHorizontal), 1080, 24));

    /// <summary>The game-over panel.</summary>
    public static readonly ArtPiece<Picture> Panel = Shelf.Add(() => PanelPictures.MakePanel(nameof(Panel), 900, 780, 150f, Palette.Orange));
    public static readonly ArtPiece<Picture> InfoPanel = Shelf.Add(() => PanelPictures.MakePanel(nameof(InfoPanel), 920, 980, 160f, Palette.Blue));
    public static readonly ArtPiece<Picture> QuitPanel = Shelf.Add(() => PanelPictures.MakePanel(nameof(QuitPanel), 900, 640, 140f, Palette.Red));
    public static readonly ArtPiece<Picture> CornerPanel = Shelf.Add(() => PanelPictures.MakePanel(nameof(CornerPanel), 960, 1640, 160f, Palette.Orange));
    public static readonly ArtPiece<Picture> PlayersPanel = Shelf.Add(() => PanelPictures.MakePanel(nameof(PlayersPanel), 920, 1320, 160f, Palette.Green));
    public static readonly ArtPiece<Picture> ButtonGreen = Shelf.Add(() => PanelPictures.MakeButton(nameof(ButtonGreen), Palette.Green));
    public static readonly ArtPiece<Picture> ButtonBlue = Shelf.Add(() => PanelPictures.MakeButton(nameof(ButtonBlue), Palette.Blue));
    public static readonly ArtPiece<Picture> ButtonOrange = Shelf.Add(() => PanelPictures.MakeButton(nameof(ButtonOrange), Palette.Orange));
    public static readonly ArtPiece<Picture> ButtonRed = Shelf.Add(() => PanelPictures.MakeButton(nameof(ButtonRed), Palette.Red));
    public static readonly ArtPiece<Picture> IconPlay = Shelf.Add(() => IconPictures.MakeIcon(nameof(IconPlay), Palette.Green, IconPictures.DrawPlaySymbol));
    public static readonly ArtPiece<Picture> IconRetry = Shelf.Add(() => IconPictures.MakeIcon(nameof(IconRetry), Palette.Orange, IconPictures.DrawRetrySymbol));
    public static readonly ArtPiece<Picture> IconHome = Shelf.Add(() => IconPictures.MakeIcon(nameof(IconHome), Palette.Blue, IconPictures.DrawHomeSymbol));
    public static readonly ArtPiece<Picture> IconInfo = Shelf.Add(() => IconPictures.MakeIcon(nameof(IconInfo), Palette.Teal, IconPictures.DrawInfoSymbol));
    public static readonly ArtPiece<Picture> IconQuit = Shelf.Add(() => IconPictures.MakeIcon(nameof(IconQuit), Palette.Red, IconPictures.DrawQuitSymbol));
    public static readonly ArtPiece<Picture> IconNext = Shelf.Add(() => IconPictures.MakeIcon(nameof(IconNext), Palette.Green, IconPictures.DrawNextSymbol));
    public static readonly ArtPiece<Picture> IconClose = Shelf.Add(() => IconPictures.MakeIcon(nameof(IconClose), Palette.Red, IconPictures.DrawCloseSymbol));
    public static readonly ArtPiece<Picture> SoundOn = Shelf.Add(() => IconPictures.MakeIcon(nameof(SoundOn), Palette.Purple, IconPictures.DrawSoundOnSymbol));
    public static readonly ArtPiece<Picture> SoundOff = Shelf.Add(() => IconPictures.MakeIcon(nameof(SoundOff), Palette.Purple, IconPictures.DrawSoundOffSymbol));
    public static readonly ArtPiece<Picture> Title = Shelf.Add(TitlePictures.MakeTitle);

    /// <summary>Every picture, in the order it is declared.</summary>
    internal static IReadOnlyList<ArtPiece<Picture>> All => Shelf.All;

    /// <summary>The program's icon, <paramref name="size"/> pixels square: the window icon's tile and bowl drawn at that size (release icons).</summary>
    public static Picture AppIcon(int size) => AppIconPictures.Draw(size, $"AppIcon{size}");

    private static Picture MakeWindowIcon() => AppIconPictures.Draw(64, nameof(WindowIcon));

}
