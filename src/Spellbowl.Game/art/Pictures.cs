using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>
/// Every picture the game shows, drawn in code the first time it is asked for and shared after that.
/// Sizes are in play-field units at one pixel per unit, except the two full-screen backdrops, which are
/// half size and drawn scaled by two. Pictures carry no text: the host writes letters and captions on top.
/// </summary>
public static class Pictures
{
    /// <summary>The lightest and darkest tones of a tile's face, before its tint: what a letter is read against.</summary>
    public const uint TileFaceLightHex = 0xFFFFFF;

    public const uint TileFaceDeepHex = 0xE4E6EC;

    private const uint TileFaceHex = 0xF2F3F6;

    // Declared first: every piece below is added to it.
    private static readonly ArtShelf<Picture> Shelf = new();

    // The neutral face and rim of letter tiles and word-bar places; the tint gives them their colour.
    private static readonly ArtColor TileFace = ArtColor.FromHex(TileFaceHex);
    private static readonly ArtColor TileFaceDeep = ArtColor.FromHex(TileFaceDeepHex);
    private static readonly ArtColor TileRim = ArtColor.FromHex(0xC9CCD6);

    public static readonly ArtPiece<Picture> WindowIcon = Shelf.Add(MakeWindowIcon);
    public static readonly ArtPiece<Picture> AdBanner = Shelf.Add(MakeAdBanner);

    /// <summary>The full-screen advertisement backdrop, 540 x 960 (half the field).</summary>
    public static readonly ArtPiece<Picture> AdFullScreen = Shelf.Add(MakeAdFullScreen);

    /// <summary>The play and menu backdrop, 540 x 960 (half the field), grass from y = 150 to 200, a darker base below.</summary>
    public static readonly ArtPiece<Picture> Sky = Shelf.Add(MakeSky);
    public static readonly ArtPiece<Picture> WordBar = Shelf.Add(MakeWordBar);
    public static readonly ArtPiece<Picture> Tick = Shelf.Add(MakeTick);
    public static readonly ArtPiece<Picture> LetterTile = Shelf.Add(MakeLetterTile);

    /// <summary>One place of the word bar, light and neutral so that its tint shows; <see cref="LetterTile"/> has the same face.</summary>
    public static readonly ArtPiece<Picture> WordSlot = Shelf.Add(MakeWordSlot);

    /// <summary>A glowing ring around the word bar's place of the next letter to catch.</summary>
    public static readonly ArtPiece<Picture> NextMark = Shelf.Add(MakeNextMark);

    /// <summary>A small starry pop at the bowl for a caught letter.</summary>
    public static readonly ArtPiece<Picture> CatchPop = Shelf.Add(MakeCatchPop);
    public static readonly ArtPiece<Picture> Bowl = Shelf.Add(() => MakeBowl(nameof(Bowl), golden: false));

    /// <summary>The reward bowl: golden, with a star and sparkles.</summary>
    public static readonly ArtPiece<Picture> Bowl1 = Shelf.Add(() => MakeBowl(nameof(Bowl1), golden: true));

    /// <summary>The lip of each bowl alone, drawn over the letter tiles in front of the bowl's body, so that the rim always shows.</summary>
    public static readonly ArtPiece<Picture> BowlRim = Shelf.Add(() => MakeBowlRim(nameof(BowlRim), golden: false));
    public static readonly ArtPiece<Picture> BowlRim1 = Shelf.Add(() => MakeBowlRim(nameof(BowlRim1), golden: true));
    public static readonly ArtPiece<Picture> ObstacleCloud = Shelf.Add(MakeObstacleCloud);
    public static readonly ArtPiece<Picture> ObstacleSpiky = Shelf.Add(MakeObstacleSpiky);
    public static readonly ArtPiece<Picture> Burst = Shelf.Add(MakeBurst);
    public static readonly ArtPiece<Picture> FrameVertical = Shelf.Add(() => MakeFrame(nameof(FrameVertical), 24, 1460));
    public static readonly ArtPiece<Picture> FrameHorizontal = Shelf.Add(() => MakeFrame(nameof(FrameHorizontal), 1080, 24));

    /// <summary>The game-over panel.</summary>
    public static readonly ArtPiece<Picture> Panel = Shelf.Add(() => MakePanel(nameof(Panel), 900, 780, 150f, Palette.Orange));
    public static readonly ArtPiece<Picture> InfoPanel = Shelf.Add(() => MakePanel(nameof(InfoPanel), 920, 980, 160f, Palette.Blue));
    public static readonly ArtPiece<Picture> QuitPanel = Shelf.Add(() => MakePanel(nameof(QuitPanel), 900, 640, 140f, Palette.Red));
    public static readonly ArtPiece<Picture> CornerPanel = Shelf.Add(() => MakePanel(nameof(CornerPanel), 960, 1640, 160f, Palette.Orange));
    public static readonly ArtPiece<Picture> PlayersPanel = Shelf.Add(() => MakePanel(nameof(PlayersPanel), 920, 1320, 160f, Palette.Green));
    public static readonly ArtPiece<Picture> ButtonGreen = Shelf.Add(() => MakeButton(nameof(ButtonGreen), Palette.Green));
    public static readonly ArtPiece<Picture> ButtonBlue = Shelf.Add(() => MakeButton(nameof(ButtonBlue), Palette.Blue));
    public static readonly ArtPiece<Picture> ButtonOrange = Shelf.Add(() => MakeButton(nameof(ButtonOrange), Palette.Orange));
    public static readonly ArtPiece<Picture> ButtonRed = Shelf.Add(() => MakeButton(nameof(ButtonRed), Palette.Red));
    public static readonly ArtPiece<Picture> IconPlay = Shelf.Add(() => MakeIcon(nameof(IconPlay), Palette.Green, DrawPlaySymbol));
    public static readonly ArtPiece<Picture> IconRetry = Shelf.Add(() => MakeIcon(nameof(IconRetry), Palette.Orange, DrawRetrySymbol));
    public static readonly ArtPiece<Picture> IconHome = Shelf.Add(() => MakeIcon(nameof(IconHome), Palette.Blue, DrawHomeSymbol));
    public static readonly ArtPiece<Picture> IconInfo = Shelf.Add(() => MakeIcon(nameof(IconInfo), Palette.Teal, DrawInfoSymbol));
    public static readonly ArtPiece<Picture> IconQuit = Shelf.Add(() => MakeIcon(nameof(IconQuit), Palette.Red, DrawQuitSymbol));
    public static readonly ArtPiece<Picture> IconNext = Shelf.Add(() => MakeIcon(nameof(IconNext), Palette.Green, DrawNextSymbol));
    public static readonly ArtPiece<Picture> IconClose = Shelf.Add(() => MakeIcon(nameof(IconClose), Palette.Red, DrawCloseSymbol));
    public static readonly ArtPiece<Picture> SoundOn = Shelf.Add(() => MakeIcon(nameof(SoundOn), Palette.Purple, DrawSoundOnSymbol));
    public static readonly ArtPiece<Picture> SoundOff = Shelf.Add(() => MakeIcon(nameof(SoundOff), Palette.Purple, DrawSoundOffSymbol));
    public static readonly ArtPiece<Picture> Title = Shelf.Add(MakeTitle);

    /// <summary>Every picture, in the order it is declared.</summary>
    internal static IReadOnlyList<ArtPiece<Picture>> All => Shelf.All;

    private static Picture MakeSky()
    {
        // Half the field: every field unit below is divided by two.
        using var c = new PixelCanvas(540, 960);
        c.FillAll(Paint.Vertical(0f, 860f, Palette.SkyTop, Palette.SkyMiddle, Palette.SkyHorizon));

        // The sun sits low enough on the left to stay clear of the word bar.
        c.FillCircle(92f, 236f, 150f, Paint.Radial(new Vector2(92f, 236f), 150f, Palette.SunCore.WithAlpha(0.55f), Palette.SunCore.WithAlpha(0.18f), Palette.SunCore.WithAlpha(0f)));
        c.Shadow(Circle(92f, 236f, 44f), 0f, 0f, 6f, Palette.Sun.WithAlpha(0.5f));
        c.FillCircle(92f, 236f, 44f, Paint.Radial(new Vector2(84f, 226f), 48f, Palette.SunCore, Palette.Sun));

        DrawCloud(c, 400f, 330f, 1.0f);
        DrawCloud(c, 150f, 520f, 0.7f);
        DrawCloud(c, 430f, 660f, 0.55f);

        // Rolling hills behind the grass give the ground some depth without busy detail.
        var farHills = new CirclesShape([new(60f, 900f, 110f), new(250f, 930f, 130f), new(460f, 905f, 120f), new(600f, 920f, 100f)]);
        c.Fill(farHills, Paint.Vertical(790f, 870f, Palette.HillFar, Palette.HillNear.Lighter(0.2f)));
        var nearHills = new CirclesShape([new(-20f, 930f, 100f), new(170f, 950f, 110f), new(370f, 945f, 105f), new(560f, 935f, 100f)]);
        c.Fill(nearHills, Paint.Vertical(835f, 870f, Palette.HillNear, Palette.Grass));

        // Grass band from field y = 200 down to 150, its top edge scalloped.
        var tufts = new Vector3[29];
        for (int i = 0; i < tufts.Length; i++)
        {
            tufts[i] = new Vector3((i * 20f) - 10f, 866f, 9f + (3f * ((i * 7) % 3) / 2f));
        }

        UnionShape grass = Union(new CirclesShape(tufts), Box(-10f, 864f, 560f, 30f));
        c.Shadow(grass, 0f, -2f, 3f, Palette.GrassDark.WithAlpha(0.35f));
        c.Fill(grass, Paint.Vertical(856f, 885f, Palette.GrassLight, Palette.Grass, Palette.GrassDark));

        // A scatter of tiny flowers, spaced by a fixed pattern so every run draws the same meadow.
        ArtColor[] petals = [ArtColor.White, Palette.Pink.Lighter(0.3f), Palette.GoldLight];
        for (int i = 0; i < 11; i++)
        {
            float x = 22f + (i * 49f) + ((i * 17) % 13);
            float y = 871f + ((i * 5) % 3 * 3f);
            DrawFlower(c, x, y, petals[i % petals.Length]);
        }

        // The darker base under the banner; a soft lip where it meets the grass.
        c.Fill(Box(-10f, 885f, 560f, 80f), Paint.Vertical(885f, 960f, Palette.Base, Palette.BaseDeep));
        c.Fill(Box(-10f, 885f, 560f, 3f), Palette.GrassDark.WithAlpha(0.8f));
        return c.ToPicture(nameof(Sky));
    }

    private static void DrawFlower(PixelCanvas c, float cx, float cy, ArtColor petal)
    {
        var ring = new Vector3[5];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.Tau / ring.Length;
            ring[i] = new Vector3(cx + (3.2f * MathF.Sin(a)), cy - (3.2f * MathF.Cos(a)), 2.6f);
        }

        var flower = new CirclesShape(ring);
        c.Shadow(flower, 0f, 1f, 1f, Palette.GrassDark.WithAlpha(0.5f));
        c.Fill(flower, petal);
        c.FillCircle(cx, cy, 1.9f, Palette.Orange);
    }

    private static void DrawCloud(PixelCanvas c, float cx, float cy, float s)
    {
        var puffs = new CirclesShape(
        [
            new(cx - (62f * s), cy + (4f * s), 34f * s),
            new(cx - (22f * s), cy - (18f * s), 44f * s),
            new(cx + (28f * s), cy - (10f * s), 40f * s),
            new(cx + (66f * s), cy + (8f * s), 30f * s),
        ]);
        UnionShape cloud = Union(puffs, Box(cx - (92f * s), cy + (4f * s), 184f * s, 36f * s, 18f * s));
        c.Shadow(cloud, 0f, 6f * s, 10f * s, Palette.SkyTop.Darker(0.2f).WithAlpha(0.18f));
        c.Fill(cloud, Paint.Vertical(cy - (60f * s), cy + (40f * s), Palette.Cloud, Palette.Cloud, Palette.CloudShade), 0.96f);
    }

    private static Picture MakeWordBar()
    {
        using var c = new PixelCanvas(1040, 230);
        RoundedRectShape plate = Box(10f, 8f, 1020f, 198f, 52f);
        c.Shadow(plate, 0f, 9f, 9f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(plate, Paint.Vertical(8f, 206f, Palette.Orange.Lighter(0.15f), Palette.Orange.Darker(0.08f)));
        InflatedShape inner = Grow(plate, -9f);
        c.Fill(inner, Paint.Vertical(17f, 197f, ArtColor.White, Palette.Cream, Palette.CreamDeep));
        Gloss(c, inner, 17f, 80f, 0.5f);

        // The places of the letters are their own pictures, as many as the word has letters.
        c.Stroke(plate, 3f, Palette.Orange.Darker(0.35f));
        return c.ToPicture(nameof(WordBar));
    }

    private static Picture MakeTick()
    {
        using var c = new PixelCanvas(72, 72);
        CircleShape badge = Circle(36f, 35f, 32f);
        c.Shadow(badge, 0f, 2f, 2.5f, Palette.Ink.WithAlpha(0.35f));
        c.Fill(badge, ArtColor.White);
        CircleShape face = Circle(36f, 35f, 28f);
        c.Fill(face, Paint.Vertical(7f, 63f, Palette.Green.Lighter(0.3f), Palette.Green, Palette.Green.Darker(0.15f)));
        Gloss(c, face, 8f, 34f, 0.45f);
        UnionShape check = Union(Line(22f, 36f, 32f, 46f, 8.5f), Line(32f, 46f, 50f, 25f, 8.5f));
        c.Shadow(check, 0f, 2f, 1.2f, Palette.Green.Darker(0.5f).WithAlpha(0.45f));
        c.Fill(check, ArtColor.White);
        c.Stroke(badge, 1.5f, Palette.Green.Darker(0.45f).WithAlpha(0.8f));
        return c.ToPicture(nameof(Tick));
    }

    private static Picture MakeLetterTile()
    {
        // Neutral greys under a white face: the tile takes its colour from the label's plate tint.
        using var c = new PixelCanvas(130, 130);
        RoundedRectShape tile = Box(6f, 4f, 118f, 118f, 30f);
        c.Shadow(tile, 0f, 4f, 4f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(tile, Paint.Vertical(4f, 122f, TileRim.Lighter(0.35f), TileRim));
        InflatedShape face = Grow(tile, -7f);
        c.Fill(face, Paint.Vertical(11f, 115f, ArtColor.White, TileFace, TileFaceDeep));
        Gloss(c, face, 11f, 52f, 0.55f);
        c.Stroke(tile, 2f, TileRim.Darker(0.45f).WithAlpha(0.7f));
        return c.ToPicture(nameof(LetterTile));
    }

    private static Picture MakeWordSlot()
    {
        using var c = new PixelCanvas(168, 148);
        RoundedRectShape slot = Box(2f, 2f, 164f, 144f, 30f);
        c.Fill(slot, Paint.Vertical(2f, 146f, TileRim, TileRim.Lighter(0.35f)));
        InflatedShape face = Grow(slot, -6f);
        c.Fill(face, Paint.Vertical(8f, 140f, TileFaceDeep, TileFace, ArtColor.White));

        // sunk a little into the bar: a soft shade along the top edge
        c.Fill(Cut(face, Box(2f, 12f, 164f, 144f, 30f)), TileRim.Darker(0.3f).WithAlpha(0.45f));
        c.Stroke(slot, 2f, TileRim.Darker(0.45f).WithAlpha(0.7f));
        return c.ToPicture(nameof(WordSlot));
    }

    private static Picture MakeNextMark()
    {
        using var c = new PixelCanvas(200, 180);
        OutlineShape ring = Outline(Box(14f, 14f, 172f, 152f, 34f), 13f);
        c.Shadow(ring, 0f, 0f, 16f, Palette.Gold.WithAlpha(0.95f));
        c.Fill(ring, Paint.Vertical(14f, 166f, Palette.GoldLight, Palette.Gold));
        c.Stroke(ring, 1.5f, Palette.GoldDark.WithAlpha(0.8f));
        return c.ToPicture(nameof(NextMark));
    }

    private static Picture MakeCatchPop()
    {
        using var c = new PixelCanvas(170, 150);
        InflatedShape star = Grow(PolygonShape.Star(85f, 78f, 60f, 26f, 5, 0f), 3f);
        c.Shadow(star, 0f, 0f, 10f, Palette.Gold.WithAlpha(0.8f));
        c.Fill(star, Paint.Radial(new Vector2(81f, 72f), 62f, ArtColor.White, Palette.GoldLight, Palette.Gold));
        c.Stroke(star, 2.5f, Palette.GoldDark);
        DrawSparkle(c, 24f, 36f, 15f);
        DrawSparkle(c, 148f, 34f, 13f);
        DrawSparkle(c, 30f, 124f, 11f);
        DrawSparkle(c, 142f, 120f, 12f);
        return c.ToPicture(nameof(CatchPop));
    }

    private static Picture MakeBowl(string name, bool golden)
    {
        using var c = new PixelCanvas(240, 150);
        DrawBowl(c, 0f, 0f, 1f, golden);
        if (golden)
        {
            DrawSparkle(c, 20f, 16f, 13f);
            DrawSparkle(c, 222f, 12f, 10f);
            DrawSparkle(c, 206f, 104f, 8f);
        }

        return c.ToPicture(name);
    }

    /// <summary>
    /// The rim of <see cref="MakeBowl"/>'s bowl as a ring, 240 x 52, its centre 39 units above the
    /// bowl's: what lies behind it shows through its opening.
    /// </summary>
    private static Picture MakeBowlRim(string name, bool golden)
    {
        ArtColor body = golden ? Palette.Gold : Palette.Coral;
        ArtColor dark = golden ? Palette.GoldDark : Palette.CoralDark;
        using var c = new PixelCanvas(240, 52);
        EllipseShape rim = Ellipse(120f, 26f, 114f, 22f);
        EllipseShape opening = Ellipse(120f, 24f, 98f, 13f);
        c.Fill(Cut(rim, opening), dark);
        c.Fill(Cut(Grow(rim, -4f), Grow(opening, 2f)), Paint.Vertical(4f, 48f, body.Lighter(0.55f), body.Lighter(0.2f)));
        return c.ToPicture(name);
    }

    /// <summary>The bowl, in a 240 x 150 design box placed at (ox, oy) and scaled by s.</summary>
    private static void DrawBowl(PixelCanvas c, float ox, float oy, float s, bool golden)
    {
        ArtColor body = golden ? Palette.Gold : Palette.Coral;
        ArtColor dark = golden ? Palette.GoldDark : Palette.CoralDark;
        float X(float x) => ox + (x * s);
        float Y(float y) => oy + (y * s);
        float outline = MathF.Max(4f * s, 1.5f);

        IntersectionShape belly = Intersect(Ellipse(X(120f), Y(36f), 110f * s, 100f * s), Box(X(0f), Y(36f), 240f * s, 120f * s));
        RoundedRectShape foot = Box(X(76f), Y(126f), 88f * s, 20f * s, 9f * s);
        EllipseShape rim = Ellipse(X(120f), Y(36f), 114f * s, 22f * s);
        UnionShape whole = Union(Union(belly, foot), rim);

        c.Shadow(whole, 0f, 3f * s, 4f * s, Palette.Ink.WithAlpha(0.3f));
        c.Fill(whole, dark);
        c.Fill(Grow(foot, -outline), Paint.Vertical(Y(126f), Y(146f), body.Darker(0.05f), body.Darker(0.2f)));
        InflatedShape bellyFace = Grow(belly, -outline);
        c.Fill(bellyFace, Paint.Linear(new Vector2(X(10f), Y(40f)), new Vector2(X(230f), Y(130f)), body.Lighter(0.3f), body, body.Darker(0.12f)));

        if (golden)
        {
            InflatedShape star = Grow(PolygonShape.Star(X(120f), Y(90f), 26f * s, 12f * s, 5), 2f * s);
            c.Shadow(star, 0f, 2f * s, 1.5f * s, dark.WithAlpha(0.5f));
            c.Fill(star, Paint.Vertical(Y(62f), Y(116f), ArtColor.White, Palette.GoldLight));
            c.Stroke(star, MathF.Max(2f * s, 1f), dark.WithAlpha(0.8f));
        }
        else
        {
            // Polka dots, clipped to the belly so the outer ones sit on its curve.
            Vector3[] dots = [new(62f, 82f, 11f), new(120f, 98f, 13f), new(178f, 82f, 11f), new(90f, 120f, 7f), new(150f, 120f, 7f), new(30f, 58f, 7f), new(210f, 58f, 7f)];
            for (int i = 0; i < dots.Length; i++)
            {
                dots[i] = new Vector3(X(dots[i].X), Y(dots[i].Y), dots[i].Z * s);
            }

            c.Fill(Intersect(new CirclesShape(dots), Grow(bellyFace, -2f * s)), ArtColor.White.WithAlpha(0.92f));
        }

        // A shine down the left side.
        c.Fill(Intersect(new ArcShape(X(120f), Y(36f), 88f * s, 2.05f, 0.75f, 10f * s), bellyFace), ArtColor.White.WithAlpha(0.45f));

        // Rim and the dark opening behind it: the bowl reads as open at the top.
        InflatedShape rimFace = Grow(rim, -outline);
        c.Fill(rimFace, Paint.Vertical(Y(14f), Y(58f), body.Lighter(0.55f), body.Lighter(0.2f)));
        EllipseShape opening = Ellipse(X(120f), Y(34f), 98f * s, 13f * s);
        c.Fill(opening, Paint.Vertical(Y(21f), Y(47f), dark.Darker(0.35f), dark));
        c.Stroke(opening, MathF.Max(2f * s, 1f), dark.Darker(0.2f).WithAlpha(0.6f));
    }

    private static void DrawSparkle(PixelCanvas c, float cx, float cy, float size)
    {
        InflatedShape sparkle = Grow(PolygonShape.Star(cx, cy, size, size * 0.28f, 4), size * 0.06f);
        c.Shadow(sparkle, 0f, 0f, size * 0.35f, Palette.Gold.WithAlpha(0.8f));
        c.Fill(sparkle, ArtColor.White);
    }

    private static Picture MakeObstacleCloud()
    {
        using var c = new PixelCanvas(220, 150);

        // The bolt hangs under the cloud; drawn first so the cloud overlaps its top.
        InflatedShape bolt = Grow(new PolygonShape([new(94f, 88f), new(134f, 88f), new(121f, 111f), new(143f, 111f), new(98f, 147f), new(108f, 120f), new(86f, 120f)]), 1.5f);
        c.Shadow(bolt, 0f, 0f, 4f, Palette.Bolt.WithAlpha(0.6f));
        c.Fill(bolt, Paint.Vertical(88f, 147f, Palette.Bolt.Lighter(0.3f), Palette.Bolt, Palette.Orange));
        c.Stroke(bolt, 3f, Palette.Orange.Darker(0.3f));

        var puffs = new CirclesShape([new(56f, 62f, 34f), new(100f, 42f, 38f), new(146f, 50f, 36f), new(182f, 74f, 26f), new(36f, 82f, 23f)]);
        UnionShape cloud = Union(puffs, Box(22f, 58f, 180f, 44f, 22f));
        c.Shadow(cloud, 0f, 4f, 4f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(cloud, Palette.StormDark);
        InflatedShape face = Grow(cloud, -4.5f);
        c.Fill(face, Paint.Vertical(6f, 102f, Palette.Storm.Lighter(0.3f), Palette.Storm, Palette.Storm.Darker(0.12f)));
        c.Fill(Intersect(face, Circle(92f, 28f, 38f)), Paint.Radial(new Vector2(92f, 24f), 38f, ArtColor.White.WithAlpha(0.4f), ArtColor.White.WithAlpha(0f)));

        // Grumpy, not scary: big round eyes, cross brows, a small frown.
        ArtColor ink = Palette.StormDark.Darker(0.35f);
        c.FillEllipse(88f, 64f, 12f, 14f, ArtColor.White);
        c.FillEllipse(132f, 64f, 12f, 14f, ArtColor.White);
        c.FillCircle(91f, 68f, 6.5f, ink);
        c.FillCircle(129f, 68f, 6.5f, ink);
        c.FillCircle(93f, 65f, 2.2f, ArtColor.White);
        c.FillCircle(131f, 65f, 2.2f, ArtColor.White);
        c.DrawLine(73f, 44f, 98f, 52f, 6f, ink);
        c.DrawLine(147f, 44f, 122f, 52f, 6f, ink);
        c.Fill(new ArcShape(110f, 97f, 12f, MathF.PI + 0.55f, MathF.PI - 1.1f, 5f), ink);
        c.FillEllipse(66f, 84f, 9f, 5f, Palette.Pink.WithAlpha(0.35f));
        c.FillEllipse(154f, 84f, 9f, 5f, Palette.Pink.WithAlpha(0.35f));
        return c.ToPicture(nameof(ObstacleCloud));
    }

    private static Picture MakeObstacleSpiky()
    {
        using var c = new PixelCanvas(170, 170);
        InflatedShape ball = Grow(PolygonShape.Star(85f, 86f, 76f, 58f, 14), 3f);
        c.Shadow(ball, 0f, 3f, 4f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(ball, Palette.SpikyDark);
        InflatedShape face = Grow(ball, -4f);
        c.Fill(face, Paint.Radial(new Vector2(68f, 62f), 100f, Palette.Spiky.Lighter(0.45f), Palette.Spiky, Palette.Spiky.Darker(0.2f)));
        c.Fill(Intersect(face, Circle(64f, 50f, 34f)), Paint.Radial(new Vector2(64f, 48f), 34f, ArtColor.White.WithAlpha(0.45f), ArtColor.White.WithAlpha(0f)));

        // Silly: odd-sized googly eyes looking at each other, and a tongue out.
        ArtColor ink = Palette.SpikyDark.Darker(0.45f);
        c.FillCircle(64f, 76f, 16f, ArtColor.White);
        c.FillCircle(107f, 72f, 20f, ArtColor.White);
        c.Stroke(Circle(64f, 76f, 16f), 2.5f, ink);
        c.Stroke(Circle(107f, 72f, 20f), 2.5f, ink);
        c.FillCircle(71f, 79f, 7f, ink);
        c.FillCircle(99f, 76f, 8.5f, ink);
        c.FillCircle(73f, 76f, 2.2f, ArtColor.White);
        c.FillCircle(102f, 73f, 2.6f, ArtColor.White);
        EllipseShape tongue = Ellipse(95f, 117f, 11f, 12f);
        c.Fill(tongue, Palette.Pink);
        c.Stroke(tongue, 2.5f, ink);
        c.DrawLine(95f, 112f, 95f, 122f, 2f, Palette.Pink.Darker(0.3f));
        c.Fill(new ArcShape(86f, 92f, 20f, 0.45f, MathF.PI - 0.9f, 5.5f), ink);
        return c.ToPicture(nameof(ObstacleSpiky));
    }

    private static Picture MakeBurst()
    {
        using var c = new PixelCanvas(280, 280);

        // Spikes of two lengths make it a cartoon "pop" rather than a sun.
        var corners = new Vector2[24];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = i % 2 == 1 ? 88f : (i % 4 == 0 ? 132f : 114f);
            float a = i * MathF.PI / 12f;
            corners[i] = new Vector2(140f + (r * MathF.Sin(a)), 140f - (r * MathF.Cos(a)));
        }

        InflatedShape outer = Grow(new PolygonShape(corners), 4f);
        c.Shadow(outer, 0f, 0f, 5f, Palette.Red.WithAlpha(0.35f));
        c.Fill(outer, Paint.Radial(new Vector2(140f, 140f), 132f, Palette.Orange, Palette.Orange, Palette.Red.Lighter(0.1f)));
        c.Stroke(outer, 3f, Palette.Red.Darker(0.2f));
        InflatedShape middle = Grow(PolygonShape.Star(140f, 140f, 96f, 70f, 12, MathF.PI / 12f), 4f);
        c.Fill(middle, Paint.Radial(new Vector2(140f, 140f), 100f, Palette.GoldLight, Palette.Gold));
        InflatedShape centre = Grow(PolygonShape.Star(140f, 140f, 58f, 40f, 8), 5f);
        c.Fill(centre, Paint.Radial(new Vector2(134f, 132f), 60f, ArtColor.White, Palette.GoldLight.Lighter(0.4f)));

        // Confetti and sparkles thrown out between the spikes.
        ArtColor[] confetti = [Palette.Blue, Palette.Pink, Palette.Green, Palette.Purple];
        for (int i = 0; i < 8; i++)
        {
            float a = (i * MathF.Tau / 8f) + 0.2f;
            float r = i % 2 == 0 ? 116f : 100f;
            float x = 140f + (r * MathF.Sin(a));
            float y = 140f - (r * MathF.Cos(a));
            if (i % 2 == 0)
            {
                DrawSparkle(c, x, y, 12f);
            }
            else
            {
                CircleShape dot = Circle(x, y, 8f);
                c.Fill(dot, confetti[(i / 2) % confetti.Length]);
                c.Stroke(dot, 2f, ArtColor.White);
            }
        }

        return c.ToPicture(nameof(Burst));
    }

    private static Picture MakeFrame(string name, int width, int height)
    {
        using var c = new PixelCanvas(width, height);
        bool upright = height > width;
        float half = (upright ? width : height) / 2f;
        CapsuleShape core = upright
            ? Line(half, half, half, height - half, 5f)
            : Line(half, half, width - half, half, 5f);
        // A warm glow reads on the blue sky and on the grass alike.
        c.Shadow(core, 0f, 0f, 7f, Palette.Orange.WithAlpha(0.7f));
        c.Fill(Grow(core, 3f), Palette.Gold);
        c.Fill(core, Palette.GoldLight.Lighter(0.6f));
        return c.ToPicture(name);
    }

    private static Picture MakePanel(string name, int width, int height, float header, ArtColor color)
    {
        using var c = new PixelCanvas(width, height);
        RoundedRectShape body = Box(20f, 12f, width - 40f, height - 46f, 56f);
        c.Shadow(body, 0f, 14f, 14f, Palette.Ink.WithAlpha(0.32f));
        c.Fill(body, ArtColor.White);
        InflatedShape inner = Grow(body, -10f);
        c.Fill(inner, Paint.Vertical(22f, height - 44f, Palette.Cream, Palette.CreamDeep));

        // The header band ends in scallops, like an awning: playful rather than official.
        float bottom = 22f + header;
        int scallops = (int)MathF.Round((width - 40f) / 44f);
        float spacing = (width - 40f) / scallops;
        var bumps = new Vector3[scallops];
        for (int i = 0; i < scallops; i++)
        {
            bumps[i] = new Vector3(20f + (spacing * (i + 0.5f)), bottom - 12f, spacing * 0.5f);
        }

        IntersectionShape band = Intersect(inner, Union(Box(0f, 0f, width, bottom - 12f), new CirclesShape(bumps)));
        c.Shadow(band, 0f, 4f, 3f, color.Darker(0.4f).WithAlpha(0.25f));
        c.Fill(band, Paint.Vertical(22f, bottom + 10f, color.Lighter(0.2f), color, color.Darker(0.08f)));
        Gloss(c, band, 26f, 22f + (header * 0.5f), 0.4f);

        c.Stroke(body, 5f, color.Darker(0.3f));
        return c.ToPicture(name);
    }

    private static Picture MakeButton(string name, ArtColor color)
    {
        using var c = new PixelCanvas(560, 160);
        RoundedRectShape face = Box(8f, 6f, 544f, 128f, 52f);
        RoundedRectShape lip = Box(8f, 20f, 544f, 128f, 52f);
        UnionShape whole = Union(face, lip);
        c.Shadow(lip, 0f, 3f, 5f, Palette.Ink.WithAlpha(0.35f));
        c.Fill(whole, color.Darker(0.45f));
        c.Fill(Grow(lip, -3f), color.Darker(0.25f));
        InflatedShape top = Grow(face, -3f);
        c.Fill(top, Paint.Vertical(9f, 131f, color.Lighter(0.3f), color, color.Darker(0.04f)));
        Gloss(c, top, 12f, 64f, 0.55f);
        return c.ToPicture(name);
    }

    private static Picture MakeIcon(string name, ArtColor color, Action<PixelCanvas, ArtColor> symbol)
    {
        using var c = new PixelCanvas(170, 170);
        const float cx = 85f, cy = 79f, r = 73f;
        CircleShape face = Circle(cx, cy, r);
        CircleShape lip = Circle(cx, cy + 9f, r);
        c.Shadow(lip, 0f, 2f, 4f, Palette.Ink.WithAlpha(0.35f));
        c.Fill(Union(face, lip), color.Darker(0.45f));
        c.Fill(Grow(lip, -3f), color.Darker(0.25f));
        InflatedShape top = Grow(face, -3f);
        c.Fill(top, Paint.Vertical(cy - r, cy + r, color.Lighter(0.3f), color, color.Darker(0.04f)));
        c.Fill(Intersect(Grow(face, -9f), Ellipse(cx, cy - 36f, 54f, 30f)), Paint.Vertical(cy - 66f, cy - 6f, ArtColor.White.WithAlpha(0.5f), ArtColor.White.WithAlpha(0.04f)));
        symbol(c, color);
        return c.ToPicture(name);
    }

    private static void Symbol(PixelCanvas c, Shape shape, ArtColor button)
    {
        c.Shadow(shape, 0f, 3.5f, 1.5f, button.Darker(0.55f).WithAlpha(0.45f));
        c.Fill(shape, ArtColor.White);
    }

    private static void DrawPlaySymbol(PixelCanvas c, ArtColor button) =>
        Symbol(c, Grow(PolygonShape.Triangle(new(68f, 50f), new(68f, 108f), new(118f, 79f)), 6f), button);

    private static void DrawNextSymbol(PixelCanvas c, ArtColor button)
    {
        InflatedShape head = Grow(PolygonShape.Triangle(new(90f, 50f), new(90f, 108f), new(124f, 79f)), 5f);
        Symbol(c, Union(Line(50f, 79f, 100f, 79f, 20f), head), button);
    }

    private static void DrawRetrySymbol(PixelCanvas c, ArtColor button)
    {
        // A clockwise arc with its head at the top, pointing into the gap on the upper right.
        const float cx = 85f, cy = 82f, radius = 29f;
        float end = (-MathF.PI / 2f) - 0.15f;
        float sweep = MathF.Tau - 1.2f;
        var n = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var t = new Vector2(-n.Y, n.X);
        Vector2 p = new Vector2(cx, cy) + (n * radius);
        InflatedShape head = Grow(PolygonShape.Triangle(p + (t * 19f), p + (n * 14f), p - (n * 14f)), 2.5f);
        Symbol(c, Union(new ArcShape(cx, cy, radius, end - sweep, sweep, 14f), head), button);
    }

    private static void DrawHomeSymbol(PixelCanvas c, ArtColor button)
    {
        InflatedShape roof = Grow(PolygonShape.Triangle(new(85f, 42f), new(128f, 80f), new(42f, 80f)), 4f);
        RoundedRectShape walls = Box(55f, 72f, 60f, 44f, 5f);
        RoundedRectShape chimney = Box(102f, 46f, 12f, 26f, 3f);
        RoundedRectShape door = Box(76f, 90f, 18f, 30f, 6f);
        Symbol(c, Cut(Union(Union(roof, walls), chimney), door), button);
    }

    private static void DrawInfoSymbol(PixelCanvas c, ArtColor button) =>
        Symbol(c, Union(Circle(85f, 50f, 10f), Line(85f, 74f, 85f, 110f, 19f)), button);

    private static void DrawQuitSymbol(PixelCanvas c, ArtColor button)
    {
        // A door frame with an arrow stepping out through its open side.
        DifferenceShape frame = Cut(Outline(Box(46f, 46f, 50f, 68f, 8f), 10f), Box(90f, 66f, 20f, 28f));
        UnionShape arrow = Union(Line(72f, 80f, 112f, 80f, 12f), Grow(PolygonShape.Triangle(new(106f, 62f), new(106f, 98f), new(130f, 80f)), 3f));
        Symbol(c, Union(frame, arrow), button);
    }

    private static void DrawCloseSymbol(PixelCanvas c, ArtColor button) =>
        Symbol(c, Union(Line(60f, 54f, 110f, 104f, 19f), Line(110f, 54f, 60f, 104f, 19f)), button);

    private static UnionShape Speaker(float shift) =>
        Union(
            Box(42f + shift, 66f, 22f, 28f, 4f),
            Grow(new PolygonShape([new(58f + shift, 67f), new(82f + shift, 48f), new(82f + shift, 110f), new(58f + shift, 93f)]), 3f));

    private static void DrawSoundOnSymbol(PixelCanvas c, ArtColor button)
    {
        UnionShape waves = Union(new ArcShape(84f, 80f, 17f, -0.8f, 1.6f, 8f), new ArcShape(84f, 80f, 31f, -0.85f, 1.7f, 8f));
        Symbol(c, Union(Speaker(0f), waves), button);
    }

    private static void DrawSoundOffSymbol(PixelCanvas c, ArtColor button)
    {
        UnionShape cross = Union(Line(98f, 66f, 126f, 94f, 11f), Line(126f, 66f, 98f, 94f, 11f));
        Symbol(c, Union(Speaker(0f), cross), button);
    }

    private static Picture MakeTitle()
    {
        using var c = new PixelCanvas(980, 340);
        RoundedRectShape plate = Box(40f, 40f, 900f, 260f, 70f);
        c.Shadow(plate, 0f, 12f, 12f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(plate, Paint.Vertical(40f, 300f, Palette.Orange.Lighter(0.2f), Palette.Orange.Darker(0.1f)));
        InflatedShape inner = Grow(plate, -20f);
        c.Fill(inner, Paint.Vertical(60f, 280f, ArtColor.White, Palette.Cream, Palette.GoldLight.Lighter(0.5f)));
        Gloss(c, inner, 62f, 150f, 0.45f);
        c.Stroke(plate, 4f, Palette.Orange.Darker(0.35f));

        // Little lights around the frame, like a fairground sign.
        ArtColor[] bulbs = [ArtColor.White, Palette.GoldLight, ArtColor.White, Palette.Pink.Lighter(0.4f)];
        int index = 0;
        foreach (Vector2 p in AlongRoundedRect(50f, 50f, 880f, 240f, 60f, 46f))
        {
            c.FillCircle(p.X, p.Y, 5f, bulbs[index++ % bulbs.Length]);
        }

        DrawBlankTile(c, 72f, 70f, 86f, -0.28f, Palette.Red);
        DrawBlankTile(c, 148f, 34f, 56f, 0.22f, Palette.Blue);
        DrawBlankTile(c, 908f, 72f, 78f, 0.25f, Palette.Green);
        DrawBlankTile(c, 84f, 286f, 58f, 0.3f, Palette.Purple);
        DrawBlankTile(c, 852f, 240f, 46f, -0.2f, Palette.Teal);
        DrawBowl(c, 770f, 226f, 0.72f, golden: false);
        return c.ToPicture(nameof(Title));
    }

    /// <summary>A letter tile without its letter: a coloured rounded square with a light face.</summary>
    private static void DrawBlankTile(PixelCanvas c, float cx, float cy, float size, float angle, ArtColor color)
    {
        var tile = new RoundedRectShape(cx, cy, size, size, size * 0.24f, angle);
        c.Shadow(tile, 0f, size * 0.05f, size * 0.05f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(tile, Paint.Vertical(cy - (size / 2f), cy + (size / 2f), color.Lighter(0.25f), color.Darker(0.1f)));
        InflatedShape face = Grow(tile, -size * 0.12f);
        c.Fill(face, Paint.Vertical(cy - (size / 2f), cy + (size / 2f), color.Lighter(0.75f), color.Lighter(0.45f)));
        c.Fill(Intersect(face, Circle(cx - (size * 0.1f), cy - (size * 0.55f), size * 0.5f)), ArtColor.White.WithAlpha(0.5f));
        c.Stroke(tile, MathF.Max(size * 0.03f, 1f), color.Darker(0.35f));
    }

    private static Picture MakeAdBanner()
    {
        using var c = new PixelCanvas(960, 150);
        RoundedRectShape plate = Box(4f, 4f, 952f, 142f, 28f);
        c.Fill(plate, Palette.Blue.Lighter(0.35f));
        InflatedShape inner = Grow(plate, -5f);
        c.Fill(inner, Paint.Vertical(9f, 141f, ArtColor.White, Palette.Blue.Lighter(0.88f)));
        c.Fill(Intersect(inner, new CirclesShape([new(40f, 150f, 70f), new(110f, 160f, 50f), new(920f, 0f, 80f), new(850f, -20f, 60f)])), Palette.Blue.Lighter(0.75f).WithAlpha(0.7f));
        c.Stroke(plate, 2f, Palette.Blue.Darker(0.1f).WithAlpha(0.6f));
        return c.ToPicture(nameof(AdBanner));
    }

    private static Picture MakeAdFullScreen()
    {
        using var c = new PixelCanvas(540, 960);
        c.FillAll(Paint.Linear(new Vector2(0f, 0f), new Vector2(540f, 960f), Palette.Purple.Lighter(0.35f), Palette.Blue.Lighter(0.3f), Palette.Teal.Lighter(0.4f)));
        Vector3[] bubbles = [new(80f, 120f, 90f), new(470f, 250f, 120f), new(60f, 640f, 70f), new(430f, 820f, 100f), new(260f, 930f, 60f), new(300f, 60f, 40f)];
        foreach (Vector3 b in bubbles)
        {
            c.FillCircle(b.X, b.Y, b.Z, ArtColor.White.WithAlpha(0.14f));
        }

        RoundedRectShape card = Box(50f, 330f, 440f, 300f, 40f);
        c.Shadow(card, 0f, 8f, 12f, Palette.Ink.WithAlpha(0.3f));
        c.Fill(card, ArtColor.White);
        c.Stroke(Grow(card, -10f), 3f, Palette.Blue.Lighter(0.5f).WithAlpha(0.8f));
        return c.ToPicture(nameof(AdFullScreen));
    }

    /// <summary>The program's icon, <paramref name="size"/> pixels square: the window icon's tile and bowl drawn at that size (release icons).</summary>
    public static Picture AppIcon(int size) => DrawIcon(size, $"AppIcon{size}");

    private static Picture MakeWindowIcon() => DrawIcon(64, nameof(WindowIcon));

    private static Picture DrawIcon(int size, string name)
    {
        float k = size / 64f;
        using var c = new PixelCanvas(size, size);
        DrawBlankTile(c, 33f * k, 16f * k, 27f * k, 0.22f, Palette.Orange);
        DrawBowl(c, 2f * k, 27f * k, k * 60f / 240f, golden: false);
        return c.ToPicture(name);
    }

    /// <summary>A light band across the top of a face: the glossy, toy-like look of the controls.</summary>
    private static void Gloss(PixelCanvas c, Shape face, float top, float bottom, float strength)
    {
        IntersectionShape band = Intersect(Grow(face, -4f), Box(-1f, top, c.Width + 2f, bottom - top, 0f));
        c.Fill(band, Paint.Vertical(top, bottom, ArtColor.White.WithAlpha(strength), ArtColor.White.WithAlpha(strength * 0.1f)));
    }

    /// <summary>Points spaced about <paramref name="step"/> apart along a rounded rectangle's outline.</summary>
    private static List<Vector2> AlongRoundedRect(float left, float top, float width, float height, float radius, float step)
    {
        float straightX = width - (2f * radius);
        float straightY = height - (2f * radius);
        float perimeter = (2f * (straightX + straightY)) + (MathF.Tau * radius);
        int count = Math.Max(4, (int)MathF.Round(perimeter / step));
        var points = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            float d = i * perimeter / count;
            points.Add(PointOnRoundedRect(left, top, width, height, radius, d));
        }

        return points;
    }

    private static Vector2 PointOnRoundedRect(float left, float top, float width, float height, float radius, float d)
    {
        float sx = width - (2f * radius);
        float sy = height - (2f * radius);
        float quarter = MathF.PI * radius / 2f;
        float right = left + width;
        float bottom = top + height;

        // Clockwise from the top-left end of the top edge.
        if (d < sx)
        {
            return new Vector2(left + radius + d, top);
        }

        d -= sx;
        if (d < quarter)
        {
            return Corner(right - radius, top + radius, -MathF.PI / 2f, d / radius, radius);
        }

        d -= quarter;
        if (d < sy)
        {
            return new Vector2(right, top + radius + d);
        }

        d -= sy;
        if (d < quarter)
        {
            return Corner(right - radius, bottom - radius, 0f, d / radius, radius);
        }

        d -= quarter;
        if (d < sx)
        {
            return new Vector2(right - radius - d, bottom);
        }

        d -= sx;
        if (d < quarter)
        {
            return Corner(left + radius, bottom - radius, MathF.PI / 2f, d / radius, radius);
        }

        d -= quarter;
        if (d < sy)
        {
            return new Vector2(left, bottom - radius - d);
        }

        d -= sy;
        return Corner(left + radius, top + radius, MathF.PI, d / radius, radius);
    }

    private static Vector2 Corner(float cx, float cy, float start, float turned, float radius) =>
        new(cx + (radius * MathF.Cos(start + turned)), cy + (radius * MathF.Sin(start + turned)));
}
