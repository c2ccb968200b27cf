using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Play;

/// <summary>
/// A child playing for the first time: waits three seconds, then drags the bowl at 300 units a second
/// toward the letter it needs (the first letter of the word still falling, the one the word bar's ring
/// marks), and steps aside, straight away from the troublemaker, whenever it comes within 250 units.
/// After a lost attempt it presses "Try again".
/// </summary>
internal sealed class FirstTimeChild(float caution = FirstTimeChild.Caution)
{
    public const float Speed = 300f;
    public const float Caution = 250f;
    private const double StartAfter = 3.0;

    // where the bowl can go; the child's finger stays over it
    private static readonly Vector2 Least = new(145f, 230f);
    private static readonly Vector2 Most = new(935f, 1390f);

    private Vector2 _finger = new(550f, 300f);
    private bool _down;

    public int Losses { get; private set; }

    public int StepsAside { get; private set; }

    /// <summary>Sets the input of the next frame of <paramref name="game"/>.</summary>
    public void BeforeFrame(GameHarness game)
    {
        DisplayWord play = game.Play;
        if (play.GameOverPanel!.ActiveSelf)
        {
            if (_down)
            {
                Losses++;
                _down = false;
                game.Input.Release();
                game.Runtime.QueuePress(game.Runtime.FindControl(nameof(DisplayWord.OnPointEnter))!);
            }

            return;
        }

        if (game.Runtime.Clock.Time < StartAfter || !play.GetComponent<Image>()!.Enabled)
        {
            return;
        }

        if (!_down)
        {
            _finger = new Vector2(play.Owner.Position.X, play.Owner.Position.Y);
            _down = true;
        }

        float step = Speed * (float)GameClock.FixedStep;
        Vector2 bowl = new(play.Owner.Position.X, play.Owner.Position.Y);
        if (play.obstic is { IsAlive: true } obstacle && Vector2.Distance(bowl, Flat(obstacle)) < caution)
        {
            Vector2 away = bowl - Flat(obstacle);
            _finger += (away == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(away)) * step;
            StepsAside++;
        }
        else if (Needed(game) is { } letter)
        {
            Vector2 to = Flat(letter) - _finger;
            _finger += to.Length() <= step ? to : Vector2.Normalize(to) * step;
        }

        _finger = Vector2.Clamp(_finger, Least, Most);
        game.Input.Hold(_finger);
    }

    /// <summary>The first letter of the word that is still falling or lying in the field.</summary>
    private static SceneObject? Needed(GameHarness game)
    {
        int length = game.WordTexts().Count(t => !string.IsNullOrEmpty(t));
        for (int k = 1; k <= length; k++)
        {
            TextLabel label = game.Label($"lettetdisplay{k}");
            if (!string.IsNullOrEmpty(label.Text))
            {
                return label.Owner;
            }
        }

        return null;
    }

    private static Vector2 Flat(SceneObject obj) => new(obj.Position.X, obj.Position.Y);
}
