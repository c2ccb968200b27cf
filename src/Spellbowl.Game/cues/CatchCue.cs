using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// What a catch feels like: a short sound and a pop at the bowl's rim for every letter caught, and a
/// fanfare of its own when the word is done (the play loop is muted then). It only listens.
/// </summary>
public sealed class CatchCue : PlayListener
{
    public SoundSource? catchSource;
    public SoundClip? catchClip;
    public SoundSource? fanfareSource;
    public SoundClip? fanfareClip;

    /// <summary>The pop copied at the bowl; it removes itself.</summary>
    public ObjectTemplate? pop;

    /// <summary>Where the pop appears, from the bowl's centre: at its rim.</summary>
    public Vector2 popOffset = new(0f, 60f);

    protected override void Heard(PlayMoment moment, string text)
    {
        if (!Enabled)
        {
            return;
        }

        if (moment == PlayMoment.LetterCaught)
        {
            Play(catchSource, catchClip);
            if (pop is not null)
            {
                Vector3 bowl = Need(play).Owner.Position;
                Owner.Scene.Copy(pop, new Vector3(bowl.X + popOffset.X, bowl.Y + popOffset.Y, 0f));
            }
        }
        else if (moment == PlayMoment.WordCompleted)
        {
            Play(fanfareSource, fanfareClip);
        }
    }

    private static void Play(SoundSource? source, SoundClip? clip)
    {
        if (source is not null)
        {
            source.Clip = clip;
            source.Play();
        }
    }
}
