namespace Spellbowl.Tests.Scripted;

/// <summary>A name from a hand-edited players file reaches the menu as letters only: nothing that hides, reorders or breaks it.</summary>
public sealed class PlayerNameTests
{
    [Theory]
    [InlineData("Fo\\u202Ex", "Fox")]
    [InlineData("\\u200BOwl\\u200D", "Owl")]
    [InlineData("\\u2066Bear\\u2069\\u200F", "Bear")]
    [InlineData("Fr\\u2028og\\u0007", "Frog")]
    [InlineData("\\uFEFFBee\\u00AD", "Bee")]
    [InlineData("\\u202E\\u200B", "Player 1")]
    public void ControlFormatAndDirectionCharactersAreLeftOutOfTheNameOnTheMenu(string stored, string shown)
    {
        using var run = new ScriptedRun();
        File.WriteAllText(run.Path("prefs.players.json"), $$"""{"chosen": 1, "players": [{"slot": 1, "name": "{{stored}}"}]}""");

        Assert.Equal(0, run.Run("", 2));

        Assert.Equal(shown, ScriptedRun.Text(run.Dump(), "PlayerButton"));
    }
}
