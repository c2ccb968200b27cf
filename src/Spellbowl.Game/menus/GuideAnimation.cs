using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The picture guide of "How to play", a small play that a child who cannot read follows: the word
/// bar shows S, U, N in their coloured places, the ring on the place to fill; the tile of each, in its
/// place's colour, falls into the bowl in turn and its place gets its tick, while the troublemaker
/// slides across and the bowl keeps below it; then the word is praised and it all begins again. It
/// starts from the beginning whenever the panel opens.
/// </summary>
public sealed class GuideAnimation : Component
{
    /// <summary>Seconds for each letter: the bowl goes under it, it falls, it is caught.</summary>
    public const double LetterSeconds = 2.0;

    /// <summary>One round: three letters, then the praise.</summary>
    public const double RoundSeconds = (3 * LetterSeconds) + 1.5;

    public const float FallTop = 1130f;
    public const float BowlY = 960f;

    private double _start = -1;
    private double _lastFrame = double.NegativeInfinity;

    public SceneObject? bowl;
    /// <summary>The falling tiles, and the ticks and places of the word bar, one of each a letter.</summary>
    public TextLabel[] letters = [];
    public SceneObject[] ticks = [];
    public SceneObject[] places = [];

    /// <summary>The ring on the place of the letter to catch next.</summary>
    public SceneObject? mark;
    public SceneObject? troublemaker;
    public TextLabel? praise;

    /// <summary>Where each letter falls, in play-field x.</summary>
    public float[] lanes = [];

    /// <summary>The troublemaker slides between these x.</summary>
    public float troubleLeft;
    public float troubleRight;

    /// <summary>Seconds into the current round.</summary>
    public double RoundTime { get; private set; }

    /// <summary>The guide plays for as long as its panel shows.</summary>
    protected override double StillUntil => Moving;

    protected override void OnFrame()
    {
        double now = Runtime.Clock.Time;

        // the panel was closed in between: the guide starts again
        if (_start < 0 || now - _lastFrame > 0.25)
        {
            _start = now;
        }

        _lastFrame = now;
        RoundTime = (now - _start) % RoundSeconds;
        Pose(RoundTime);
    }

    /// <summary>Puts everything where it is <paramref name="t"/> seconds into a round.</summary>
    public void Pose(double t)
    {
        int turn = Math.Min((int)(t / LetterSeconds), 3);
        double within = t - (turn * LetterSeconds);
        for (int k = 0; k < letters.Length; k++)
        {
            bool caught = k < turn || (k == turn && within >= 1.5);
            ticks[k].SetActive(caught);
            SceneObject letter = letters[k].Owner;
            letter.SetActive(k == turn && !caught);
            if (k == turn)
            {
                float fall = (float)Math.Clamp(within / 1.5, 0, 1);
                letter.Position = new Vector3(lanes[k], FallTop + ((BowlY + 40f - FallTop) * fall * fall), 0f);
            }
        }

        int next = turn < 3 && within >= 1.5 ? turn + 1 : turn;
        Need(mark).SetActive(next < places.Length);
        if (next < places.Length)
        {
            Vector3 place = places[next].Position;
            mark.Position = new Vector3(place.X, place.Y, 0f);
        }

        // the bowl glides under the letter of this turn during its first second
        float from = turn == 0 ? (lanes[^1] + lanes[0]) / 2f : lanes[Math.Min(turn, lanes.Length) - 1];
        float to = lanes[Math.Min(turn, lanes.Length - 1)];
        float glide = turn >= 3 ? 1f : (float)Math.Clamp(within, 0, 1);
        glide = glide * glide * (3f - (2f * glide));
        Need(bowl).Position = new Vector3(from + ((to - from) * glide), BowlY, 0f);

        float swing = (float)((Math.Sin(t * 2.1) + 1) / 2);
        Vector3 at = Need(troublemaker).Position;
        troublemaker.Position = new Vector3(troubleLeft + ((troubleRight - troubleLeft) * swing), at.Y, 0f);
        Need(praise).Owner.SetActive(turn >= 3);
    }
}
