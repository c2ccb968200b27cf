/*
 * Runs one frame of a scene and reads its labels twice: a flat pass over the live objects must not
 * find the old word, and a recursive walk below one panel must find the friendly one once.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Scenes;

/// <summary>What the player reads: the obstacle goes by one friendly name on every screen.</summary>
public class WordingTests
{
    [Theory]
    [InlineData(MenuScene.Name, "InfoPanel")]
    [InlineData(EasyScene.Name, "GameOverPanel")]
    public void EveryTextCallsTheObstacleTheTroublemaker(string sceneName, string panel)
    {
        GameHarness game = new GameHarness(sceneName).Frames(1);
        string[] texts = [.. game.Scene.Objects
            .Where(o => o.IsAlive)
            .Select(o => o.GetComponent<TextLabel>()?.Text)
            .OfType<string>()];

        Assert.DoesNotContain(texts, t => t.Contains("obstacle", StringComparison.OrdinalIgnoreCase));
        // Case matters here but not above: "Obstacle" fails the first check, while "Troublemaker"
        // with a capital would not count. Starting from Children leaves out a label on the panel
        // itself.
        string[] naming = [.. game.Named(panel).Children.SelectMany(Texts).Where(t => t.Contains("troublemaker", StringComparison.Ordinal))];
        Assert.Single(naming);
    }

    private static IEnumerable<string> Texts(SceneObject obj) =>
        obj.GetComponent<TextLabel>()?.Text is { } text ? [text, .. obj.Children.SelectMany(Texts)] : obj.Children.SelectMany(Texts);
}
