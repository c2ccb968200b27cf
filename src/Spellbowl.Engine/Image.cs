using System.Numerics;

namespace Spellbowl.Engine;

/// <summary>A picture drawn centred on its object at <see cref="Size"/> units, while enabled.</summary>
public sealed class Image : Component
{
    /// <summary>How long a <see cref="ImageEffect.PopIn"/> and a <see cref="ImageEffect.Burst"/> last, in seconds of game time.</summary>
    public const double PopInSeconds = 0.3;
    public const double BurstSeconds = 0.3;

    // the host times an effect from when it first draws the object, which may be a frame or two after this
    private const double SettleMargin = 0.1;

    private double _createdAt;

    public Picture? Picture { get; set; }

    /// <summary>Size on the play field in units; zero means the picture's own pixel size.</summary>
    public Vector2 Size { get; set; }

    public Color4 Tint { get; set; } = Color4.White;

    public ImageEffect Effect { get; set; }

    public Vector2 DrawSize => Size != Vector2.Zero || Picture is null ? Size : new Vector2(Picture.Width, Picture.Height);

    /// <summary>A pulse never settles; a pop or a burst settles once it has played, from its object's creation or last showing.</summary>
    protected internal override double StillUntil
    {
        get
        {
            double seconds = Effect switch
            {
                ImageEffect.Pulse => double.PositiveInfinity,
                ImageEffect.PopIn => PopInSeconds,
                ImageEffect.Burst => BurstSeconds,
                _ => 0,
            };
            if (Picture is null || seconds == 0)
            {
                return double.PositiveInfinity;
            }

            double settles = Math.Max(_createdAt, Owner.ActivatedAt) + seconds + SettleMargin;
            return settles > Runtime.Clock.Time ? Moving : double.PositiveInfinity;
        }
    }

    protected internal override void OnCreated() => _createdAt = Runtime.Clock.Time;
}
