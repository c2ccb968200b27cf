namespace Spellbowl.Game.Tests.Family;

public class PractiseTests
{
    [Fact]
    public void PractiseMakesAListOfTheWeeksCostliestWordsWhichIsThenPlayed()
    {
        var game = new GameHarness(scene: "");
        var household = Household.Of(game.Runtime);
        household.Lists.Add("Week 3", ["SAID", "FRIEND", "BECAUSE", "WHICH", "THEIR", "THERE", "PEOPLE"]);
        household.Play(household.Lists.All[0]);
        var monday = new DateOnly(2026, 12, 14);

        // a week of play: each day the words in turn; FRIEND fails every day, BECAUSE is touched out of turn
        // on four days, THERE fails once, the rest are caught cleanly
        for (int day = 0; day < 7; day++)
        {
            household.Today = () => monday.AddDays(day);
            game.Runtime.LoadScene(EasyScene.Name);
            game.Frames(1);
            for (int w = 0; w < 7; w++)
            {
                string word = game.Play.CurrentWord;
                if (word == "FRIEND" || (word == "THERE" && day == 3))
                {
                    game.Touch("Enemy").Frames(1);
                    game.Play.OnPointEnter();
                    game.Frames(70);
                }

                if (word == "BECAUSE" && day % 2 == 0)
                {
                    game.Touch("word3").Frames(1);
                }

                for (int k = 1; k <= word.Length; k++)
                {
                    game.Touch($"word{k}");
                }

                game.Frames(1);
                game.Play.PointEnter();
                game.Frames(70);
            }
        }

        // the corner says the costliest words and makes them a list, said in the button's place
        game.Runtime.LoadScene(MenuScene.Name);
        game.Frames(2);
        game.Scene.FindComponent<ParentsCorner>()!.Open();
        game.Frames(1);
        Assert.Equal("To practise: FRIEND, BECAUSE, THERE,\nPEOPLE, THEIR", game.Label("PractiseWords").Text);
        game.Press(nameof(ParentsCorner.Practise));
        Assert.Equal("Player 1 plays these words next", game.Label("PractiseChosen").Text);
        Assert.False(game.Named("Practise").ActiveSelf);

        // FRIEND: 7 failures (21) and more; BECAUSE: 4 touches; THERE: 1 failure (3); the rest only their time
        WordList practise = household.Playing!;
        Assert.Equal(["FRIEND", "BECAUSE", "THERE"], practise.Words.Take(3));
        Assert.Equal(Household.PractiseWords, practise.Words.Count);
        Assert.Equal(Texts.English.PractiseName, practise.Name);
        Assert.Same(practise, household.Playing);

        game.Runtime.LoadScene(EasyScene.Name);
        game.Frames(1);
        Assert.Equal("FRIEND", game.Play.CurrentWord);
    }

    [Fact]
    public void WithNothingToPractiseTheCornerSaysSoAndOffersNoPractise()
    {
        GameHarness game = new GameHarness(MenuScene.Name).Frames(2);
        game.Scene.FindComponent<ParentsCorner>()!.Open();
        game.Frames(1);

        Assert.Equal(Texts.English.NothingToPractise, game.Label("PractiseWords").Text);
        Assert.False(game.Named("Practise").ActiveSelf);
        Assert.False(game.Named("PractiseChosen").ActiveSelf);
    }
}
