using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Benchmarks.Game;

/// <summary>
/// A player for long runs of the play scene: the bowl chases the word's letters in order, "Next word"
/// is pressed on the next half-second after it shows, a failed attempt is retried at once, and a
/// full-screen advertisement is closed two seconds after it opens. Deciding allocates nothing, so what
/// a run allocates is the game's own.
/// </summary>
internal sealed class ChasingPlayer
{
    private const int AdSeconds = 2;
    private int _adShownAt = -1;

    public int Completed { get; private set; }

    public int Retried { get; private set; }

    /// <summary>Sets the pointer and presses for frame <paramref name="frame"/>, before it runs.</summary>
    public void BeforeFrame(GameRig rig, int frame)
    {
        DisplayWord? play = rig.Runtime.CurrentScene?.FindComponent<DisplayWord>();
        if (play is null)
        {
            rig.Hold(null);
            return;
        }

        SceneObject? target = NextLetter(play);
        rig.Hold(target is null ? null : new Vector2(target.Position.X, target.Position.Y));
        if (play.Restarts!.ActiveSelf && frame % 30 == 0)
        {
            play.PointEnter();
            Completed++;
        }

        if (play.GameOverPanel!.ActiveSelf)
        {
            play.GameOverPanel.Hide();
            play.OnPointEnter();
            Retried++;
        }

        if (rig.Ads.Showing is { } shown)
        {
            if (_adShownAt < 0)
            {
                _adShownAt = frame;
            }
            else if (frame - _adShownAt >= AdSeconds * 60)
            {
                shown.Close();
                _adShownAt = -1;
            }
        }
    }

    private static SceneObject? NextLetter(DisplayWord play)
    {
        for (int k = 1; k <= 5; k++)
        {
            TextLabel? label = k switch
            {
                1 => play.lettetdisplay1,
                2 => play.lettetdisplay2,
                3 => play.lettetdisplay3,
                4 => play.lettetdisplay4,
                _ => play.lettetdisplay5,
            };
            if (label is { Text.Length: > 0 })
            {
                return label.Owner;
            }
        }

        return null;
    }
}
