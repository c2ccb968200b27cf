using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Soak;

/// <summary>
/// Random input for long runs, from its own seeded draws: stretches of mashing (the pointer anywhere,
/// held and released, presses of whatever controls are live, escape and space) alternate with
/// stretches of playing properly (the bowl under the next letter of the word, the next-word, retry
/// and play controls pressed), so that words get completed and every path is reached. While playing it
/// now and then puts the bowl on the obstacle, so that attempts are lost too.
/// </summary>
internal sealed class SoakPlayer(int seed)
{
    private const float FieldWidth = 1080f;
    private const float FieldHeight = 1920f;

    private readonly Random _random = new(seed);
    private bool _playing;
    private int _modeFramesLeft;
    private bool _held;
    private Vector2 _pointer = new(540f, 960f);

    /// <summary>Sets the input of the next frame of <paramref name="game"/>.</summary>
    public void BeforeFrame(GameHarness game)
    {
        if (--_modeFramesLeft <= 0)
        {
            _playing = _random.NextDouble() < 0.6;
            _modeFramesLeft = _random.Next(60, 6 * 60);
        }

        if (game.Runtime.CurrentScene is null)
        {
            // the first scene comes in with the first frame
            return;
        }

        if (game.Ads.Showing is { } ad)
        {
            // while it shows, the advertisement takes all input; the player closes it or visits it
            if (_random.NextDouble() < 1.0 / 90)
            {
                if (_random.NextDouble() < 0.2)
                {
                    ad.Click();
                }

                ad.Close();
            }

            return;
        }

        if (_playing)
        {
            Play(game);
        }
        else
        {
            Mash(game);
        }
    }

    private void Play(GameHarness game)
    {
        Scene scene = game.Scene;
        if (scene.Name != EasyScene.Name)
        {
            Release(game);
            PressSometimes(game, nameof(LoadSceneManager.LoadEasy), 0.05);
            return;
        }

        PressSometimes(game, nameof(DisplayWord.PointEnter), 0.05);
        PressSometimes(game, nameof(DisplayWord.OnPointEnter), 0.05);
        if (_random.NextDouble() < 0.02 && game.Play.obstic is { IsAlive: true } obstacle)
        {
            // a careless moment: straight into the troublemaker, which keeps clear of a careful bowl
            Hold(game, new Vector2(obstacle.Position.X, obstacle.Position.Y));
        }
        else if (NextLetter(game) is { } letter)
        {
            Hold(game, new Vector2(letter.Position.X, letter.Position.Y));
        }
    }

    private void Mash(GameHarness game)
    {
        if (_random.NextDouble() < 0.03)
        {
            if (_held)
            {
                Release(game);
            }
            else
            {
                Hold(game, RandomPoint());
            }
        }
        else if (_held)
        {
            Vector2 next = _random.NextDouble() < 0.05
                ? RandomPoint()
                : _pointer + new Vector2(Jitter(), Jitter());
            Hold(game, Vector2.Clamp(next, Vector2.Zero, new Vector2(FieldWidth, FieldHeight)));
        }

        if (_random.NextDouble() < 0.004 && RandomBoundOperation(game) is { } operation)
        {
            PressSometimes(game, operation, 1.0);
        }

        if (_random.NextDouble() < 0.001)
        {
            game.Input.Escape();
        }

        if (_random.NextDouble() < 0.001)
        {
            game.Input.Space();
        }
    }

    /// <summary>The live letter that the word needs next, found by its tag, or null when none is left.</summary>
    private static SceneObject? NextLetter(GameHarness game)
    {
        DisplayWord play = game.Play;
        SceneObject?[] ticks = [play.CorrectImg1, play.CorrectImg2, play.CorrectImg3, play.CorrectImg4, play.CorrectImg5];
        int caught = ticks.Count(t => t is { ActiveSelf: true });
        string tag = "word" + (caught + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return game.Scene.Objects.FirstOrDefault(o => o.IsAlive && o.ActiveInHierarchy && o.Tag == tag && o.GetComponent<TextLabel>() is { Text.Length: > 0 });
    }

    private string? RandomBoundOperation(GameHarness game)
    {
        string[] operations = [.. game.Scene.Objects
            .Where(o => o.IsAlive && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Control>())
            .OfType<Control>()
            .SelectMany(c => c.Bindings.Select(b => b.Operation))
            .Distinct(StringComparer.Ordinal)];
        return operations.Length == 0 ? null : operations[_random.Next(operations.Length)];
    }

    private void PressSometimes(GameHarness game, string operation, double chance)
    {
        if (_random.NextDouble() < chance && game.Runtime.FindControl(operation) is { } control)
        {
            game.Runtime.QueuePress(control);
        }
    }

    private void Hold(GameHarness game, Vector2 at)
    {
        _pointer = at;
        _held = true;
        game.Input.Hold(at);
    }

    private void Release(GameHarness game)
    {
        _held = false;
        game.Input.Release();
    }

    private Vector2 RandomPoint() => new((float)_random.NextDouble() * FieldWidth, (float)_random.NextDouble() * FieldHeight);

    private float Jitter() => (float)(_random.NextDouble() - 0.5) * 40f;
}
