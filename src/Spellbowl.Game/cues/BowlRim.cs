using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The bowl's rim, drawn apart from its body: the body lies under the letter tiles, so a tile in front
/// of the bowl (resting on the floor, or about to be caught) keeps its letter in sight, and the rim
/// lies over them, so the edge that catches always shows. It follows the bowl's picture: shown with
/// it, golden with it. It only reads the bowl.
/// </summary>
public sealed class BowlRim : Component
{
    /// <summary>The bowl's body.</summary>
    public Image? bowl;

    /// <summary>The golden body, whose rim is <see cref="goldenRim"/>.</summary>
    public Picture? golden;

    public Picture? plainRim;
    public Picture? goldenRim;

    /// <summary>A bowl changed by a delayed step is followed in the next frame, which is then due.</summary>
    protected override double StillUntil => Follows() ? double.PositiveInfinity : Moving;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private Picture? Look => golden is not null && ReferenceEquals(bowl?.Picture, golden) ? goldenRim : plainRim;

    private bool Follows() => bowl is null || GetComponent<Image>() is not { } rim || (rim.Enabled == bowl.Enabled && ReferenceEquals(rim.Picture, Look));

    private void Follow()
    {
        if (bowl is null || GetComponent<Image>() is not { } rim)
        {
            return;
        }

        rim.Enabled = bowl.Enabled;
        if (!ReferenceEquals(rim.Picture, Look))
        {
            rim.Picture = Look;
        }
    }
}
