using System.Numerics;
using Raylib_cs;
using Spellbowl.Ads;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Desktop;

/// <summary>
/// The advertisements' creatives, plainly marked as test advertisements: the banner on the bottom
/// edge of the play field, and the full-screen advertisement over the whole window, which takes the
/// pointer while it shows (its close button closes it, a press anywhere else is a press on the
/// advertisement). Backdrops come from the game's art where it has them; the lettering is the host's.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>The banner is drawn at three field units per point: 320 x 50 becomes 960 x 150.</summary>
    public const float UnitsPerPoint = 3f;

    private static readonly Color4 Ink = Color4.FromBytes(52, 30, 96);
    private static readonly Color4 SoftInk = Color4.FromBytes(96, 80, 140);

    // Where the card sits on the full-screen backdrop, in its 1080 x 1920 units (y down).
    private static readonly Rectangle ArtCard = new(100f, 660f, 880f, 600f);
    private static readonly Rectangle PlainCard = new(90f, 560f, 900f, 800f);

    // The share of the backdrop above its card: only gradient and bubbles, fit to stretch around the page.
    private const float SurroundBand = 0.32f;

    private readonly GameFont _font;
    private readonly TextureCache _textures;
    private readonly DesktopArt _art;
    private bool _closeDown;
    private bool _bodyDown;

    public AdOverlay(GameFont font, TextureCache textures, DesktopArt art)
    {
        _font = font;
        _textures = textures;
        _art = art;
    }

    /// <summary>The close button of the full-screen advertisement, in window pixels: top right, a size that suits the field's scale.</summary>
    public static (Vector2 Centre, float Radius) CloseButton(in Letterbox box)
    {
        float radius = Math.Max(60f * box.Scale, 22f);
        float margin = Math.Max(36f * box.Scale, 10f);
        return (new Vector2(box.WindowWidth - margin - radius, margin + radius), radius);
    }

    /// <summary>Whether a window point is on the close button; a little margin around it, as a fingertip is not a pixel.</summary>
    public static bool IsOnCloseButton(Vector2 windowPoint, in Letterbox box)
    {
        (Vector2 centre, float radius) = CloseButton(box);
        return Vector2.Distance(windowPoint, centre) <= radius * 1.25f;
    }

    /// <summary>The banner on the bottom edge of the field, in draw coordinates (field units, y down).</summary>
    public void DrawBanner(BannerAd banner, Texts texts)
    {
        float width = banner.Size.Width * UnitsPerPoint;
        float height = banner.Size.Height * UnitsPerPoint;
        var rect = new Rectangle((Letterbox.FieldWidth - width) / 2f, Letterbox.FieldHeight - height, width, height);
        if (_art.AdBanner is { } backdrop)
        {
            _textures.Draw(backdrop, Centre(rect), new Vector2(width, height), Color4.White, 1f);
        }
        else
        {
            // flush with the field's bottom edge and square, as a banner slot is
            Raylib.DrawRectangleRec(rect, DrawColors.Premultiplied(255, 247, 226));
            Raylib.DrawRectangleLinesEx(rect, 6f, DrawColors.Premultiplied(255, 160, 60));
        }

        // the badge is as wide as its word needs in the menus' language ("AD", "WERBUNG")
        var badge = new Rectangle(rect.X + 30f, rect.Y + ((height - 70f) / 2f), Math.Max(110f, _font.MeasureLine(texts.AdBadge, 44f) + 36f), 70f);
        Raylib.DrawRectangleRounded(badge, 0.4f, 8, DrawColors.Premultiplied(255, 196, 40));
        _font.Draw(texts.AdBadge, Centre(badge), 44f, TextAlign.Center, 0f, Ink, outline: false);

        var text = new Vector2(rect.X + ((width + badge.Width + 30f) / 2f), rect.Y + (height / 2f));
        _font.Draw(banner.Headline, text, 58f, TextAlign.Center, 0f, Ink, outline: true);
    }

    /// <summary>
    /// The full-screen advertisement over the whole window: the creative is laid out on a 1080 x 1920
    /// page placed like the field; around it, where the window has another shape, the backdrop's
    /// plain top band stretched to the window's edges and dimmed, so nothing of the game shows.
    /// Then the close button.
    /// </summary>
    public void DrawFullScreen(FullScreenAd ad, Texts texts, in Letterbox box, Camera2D page)
    {
        var window = new Rectangle(0f, 0f, box.WindowWidth, box.WindowHeight);
        if (_art.AdFullScreen is { } surround)
        {
            float band = Math.Min(surround.Height * SurroundBand, surround.Width * box.WindowHeight / box.WindowWidth);
            _textures.DrawPart(surround, new Rectangle(0f, 0f, surround.Width, band), window, new Color4(0.78f, 0.78f, 0.86f, 1f));
        }
        else
        {
            Raylib.DrawRectangleGradientV(0, 0, (int)MathF.Ceiling(box.WindowWidth), (int)MathF.Ceiling(box.WindowHeight), DrawColors.Premultiplied(126, 214, 236), DrawColors.Premultiplied(196, 166, 244));
        }

        Raylib.BeginMode2D(page);
        Rectangle card;
        if (_art.AdFullScreen is { } backdrop)
        {
            _textures.Draw(backdrop, new Vector2(Letterbox.FieldWidth / 2f, Letterbox.FieldHeight / 2f), new Vector2(Letterbox.FieldWidth, Letterbox.FieldHeight), Color4.White, 1f);
            card = ArtCard;
        }
        else
        {
            DrawPlainBackdrop();
            card = PlainCard;
        }

        float badgeWidth = Math.Min(card.Width - 60f, Math.Max(300f, _font.MeasureLine(texts.TestAdBadge, 50f) + 60f));
        var badge = new Rectangle(card.X + ((card.Width - badgeWidth) / 2f), card.Y + (card.Height * 0.09f), badgeWidth, 84f);
        Raylib.DrawRectangleRounded(badge, 0.5f, 10, DrawColors.Premultiplied(255, 196, 40));
        _font.Draw(texts.TestAdBadge, Centre(badge), 50f, TextAlign.Center, 0f, Ink, outline: false);
        _font.DrawWrapped(ad.Headline, new Vector2(card.X + (card.Width / 2f), card.Y + (card.Height * 0.5f)), 80f, card.Width - 120f, Ink, outline: true);
        _font.DrawWrapped(texts.AdPrompt, new Vector2(card.X + (card.Width / 2f), card.Y + (card.Height * 0.84f)), 44f, card.Width - 120f, SoftInk, outline: false);
        Raylib.EndMode2D();

        (Vector2 centre, float radius) = CloseButton(box);
        Color face = _closeDown ? DrawColors.Premultiplied(220, 220, 230) : DrawColors.Premultiplied(255, 255, 255);
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.08f), radius, DrawColors.Premultiplied(40, 20, 90, 90));
        Raylib.DrawCircleV(centre, radius, face);
        float arm = radius * 0.42f;
        float thickness = Math.Max(radius * 0.2f, 3f);
        Color cross = DrawColors.Premultiplied(52, 30, 96);
        Raylib.DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thickness, cross);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thickness, cross);
    }

    /// <summary>
    /// The pointer while the advertisement shows. A press is down and up on the same part: on the
    /// close button it closes the advertisement, anywhere else it is a press on the advertisement.
    /// Esc or Enter (a gamepad's lower face button) closes it too, so that no player without a mouse is stuck.
    /// </summary>
    public void HandleInput(FullScreenAd ad, WindowInput input, in Letterbox box)
    {
        if (input.DismissWentDown)
        {
            ad.Close();
            Reset();
            return;
        }

        bool onClose = IsOnCloseButton(input.FramebufferPointer, box);
        if (input.WentDown)
        {
            _closeDown = onClose;
            _bodyDown = !onClose;
        }

        if (input.WentUp)
        {
            if (_closeDown && onClose)
            {
                ad.Close();
            }
            else if (_bodyDown && !onClose)
            {
                ad.Click();
            }

            _closeDown = false;
            _bodyDown = false;
        }
        else if (!input.Held)
        {
            _closeDown = false;
            _bodyDown = false;
        }
    }

    /// <summary>No advertisement is showing: forget any press that began on one.</summary>
    public void Reset()
    {
        _closeDown = false;
        _bodyDown = false;
    }

    private static void DrawPlainBackdrop()
    {
        DrawBalloon(new Vector2(170f, 330f), 90f, DrawColors.Premultiplied(255, 122, 140));
        DrawBalloon(new Vector2(900f, 470f), 70f, DrawColors.Premultiplied(255, 206, 84));
        DrawBalloon(new Vector2(220f, 1640f), 80f, DrawColors.Premultiplied(120, 220, 140));
        DrawBalloon(new Vector2(880f, 1560f), 100f, DrawColors.Premultiplied(110, 160, 255));
        Raylib.DrawRectangleRounded(Offset(PlainCard, 0f, 18f), 0.12f, 16, DrawColors.Premultiplied(40, 20, 90, 70));
        Raylib.DrawRectangleRounded(PlainCard, 0.12f, 16, DrawColors.Premultiplied(255, 255, 255));
    }

    private static void DrawBalloon(Vector2 centre, float radius, Color color)
    {
        Raylib.DrawCircleV(centre, radius, color);
        Raylib.DrawCircleV(centre + new Vector2(-radius * 0.35f, -radius * 0.35f), radius * 0.22f, DrawColors.Premultiplied(255, 255, 255, 110));
    }

    private static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    private static Vector2 Centre(Rectangle r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
}
