using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>
/// On-screen text centred on its object. The text may be unset (null: shows nothing), empty, or a
/// string; the colour is kept exactly as set, and only the drawing clamps it.
/// </summary>
public sealed class TextLabel : Component
{
    public string? Text { get; set; }

    public Color4 Color { get; set; } = Color4.Black;

    /// <summary>Height of the text in play-field units.</summary>
    public float FontSize { get; set; } = 60f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Width of the box the alignment refers to, in units.</summary>
    public float BoxWidth { get; set; }

    /// <summary>A contrasting outline drawn behind the glyphs, so any colour stays readable.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>A picture drawn behind the text while the text is not empty (a letter tile, for instance).</summary>
    public Picture? Plate { get; set; }

    public Vector2 PlateSize { get; set; }

    /// <summary>Multiplies the plate's colours, as an image's tint does; the text's colour is not touched.</summary>
    public Color4 PlateTint { get; set; } = Color4.White;

    /// <summary>Game time from which the host shakes the label and its plate side to side for a moment; purely visual.</summary>
    public double WobbleSince { get; set; } = double.NegativeInfinity;

    public bool HasVisibleText => !string.IsNullOrEmpty(Text);

    /// <summary>How long a wobble lasts, in seconds of game time.</summary>
    public const double WobbleSeconds = 0.45;

    protected internal override double StillUntil
        => Runtime.Clock.Time < WobbleSince + WobbleSeconds ? Moving : double.PositiveInfinity;
}
