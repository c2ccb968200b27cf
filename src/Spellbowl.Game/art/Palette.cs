/*
 * Holds the named colours that the drawing classes paint with, each built once from a hex value
 * and given no setter. The pictures derive lighter, darker and see-through tones from them at the
 * point of use, so one edit here carries through whole gradients, rims and shadows.
 */
using Spellbowl.Drawing;

namespace Spellbowl.Game.Art;

/// <summary>The game's colours in one place, so every picture speaks the same bright, soft language.</summary>
internal static class Palette
{
    public static ArtColor SkyTop { get; } = ArtColor.FromHex(0x4FB8F2);
    public static ArtColor SkyMiddle { get; } = ArtColor.FromHex(0x8ED4FA);
    public static ArtColor SkyHorizon { get; } = ArtColor.FromHex(0xD8F3FF);
    public static ArtColor Sun { get; } = ArtColor.FromHex(0xFFD84A);
    public static ArtColor SunCore { get; } = ArtColor.FromHex(0xFFF2A6);
    public static ArtColor Cloud { get; } = ArtColor.FromHex(0xFFFFFF);
    public static ArtColor CloudShade { get; } = ArtColor.FromHex(0xDCEEFB);
    /// <summary>
    /// The far hills fade from HillFar to a lightened HillNear, and the near ones from HillNear to
    /// Grass, so these greens must be changed together for the layers to blend.
    /// </summary>
    public static ArtColor HillFar { get; } = ArtColor.FromHex(0xB5E6A0);
    public static ArtColor HillNear { get; } = ArtColor.FromHex(0x8FD670);
    public static ArtColor Grass { get; } = ArtColor.FromHex(0x62C646);
    public static ArtColor GrassLight { get; } = ArtColor.FromHex(0x8EE06A);
    public static ArtColor GrassDark { get; } = ArtColor.FromHex(0x3E9B3A);
    public static ArtColor Base { get; } = ArtColor.FromHex(0x2F7D4A);
    public static ArtColor BaseDeep { get; } = ArtColor.FromHex(0x23613B);

    /// <summary>
    /// Used at about 0.3 opacity for the drop shadows under bowls, buttons, panels and obstacles,
    /// which gives them a blue cast instead of grey.
    /// </summary>
    public static ArtColor Ink { get; } = ArtColor.FromHex(0x2A2F5B);
    public static ArtColor Cream { get; } = ArtColor.FromHex(0xFFF8EA);
    public static ArtColor CreamDeep { get; } = ArtColor.FromHex(0xFCEBD0);
    public static ArtColor Slot { get; } = ArtColor.FromHex(0xEEDFC4);

    public static ArtColor Green { get; } = ArtColor.FromHex(0x56C93C);
    public static ArtColor Blue { get; } = ArtColor.FromHex(0x3D9EF5);
    public static ArtColor Orange { get; } = ArtColor.FromHex(0xFF9A2E);
    public static ArtColor Red { get; } = ArtColor.FromHex(0xF8555A);
    public static ArtColor Purple { get; } = ArtColor.FromHex(0x9C62F0);
    public static ArtColor Teal { get; } = ArtColor.FromHex(0x22BDB5);
    public static ArtColor Pink { get; } = ArtColor.FromHex(0xFF7FAE);
    public static ArtColor Gold { get; } = ArtColor.FromHex(0xFFC632);
    public static ArtColor GoldLight { get; } = ArtColor.FromHex(0xFFEB99);
    /// <summary>
    /// Pairs with Gold as CoralDark does with Coral: the bowl picks one pair and uses the darker
    /// colour for its outline and opening, so keep it clearly darker.
    /// </summary>
    public static ArtColor GoldDark { get; } = ArtColor.FromHex(0xC98511);

    public static ArtColor Coral { get; } = ArtColor.FromHex(0xFF6F5E);
    public static ArtColor CoralDark { get; } = ArtColor.FromHex(0xC2433A);
    public static ArtColor Storm { get; } = ArtColor.FromHex(0x8793AD);
    /// <summary>
    /// Serves as the storm cloud's rim and, darkened by 0.35, as the ink of its pupils, brows and
    /// mouth.
    /// </summary>
    public static ArtColor StormDark { get; } = ArtColor.FromHex(0x515C78);
    public static ArtColor Bolt { get; } = ArtColor.FromHex(0xFFDD3C);
    public static ArtColor Spiky { get; } = ArtColor.FromHex(0x9B5CF0);
    public static ArtColor SpikyDark { get; } = ArtColor.FromHex(0x5A2BA8);
}
