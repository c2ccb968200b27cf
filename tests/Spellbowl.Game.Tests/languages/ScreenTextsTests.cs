using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Languages;

/// <summary>What a child or a parent reads on every screen, panels shown or not, in each language.</summary>
public class ScreenTextsTests
{
    // The name of the game, the play screen's fixed "Count:" and the word in play (the 520 words are
    // an English catalogue) are the same in every language; so is a letter on its own (the guide's
    // word is another, letter by letter).
    private static readonly string[] SameEverywhere = ["TitleText", "WordCountTxt", "worddisplay", "lettetdisplay"];

    public static TheoryData<string, string> ScenesInOtherLanguages() => InOtherLanguages(MenuScene.Name, EasyScene.Name, LeavingScene.Name);

    [Theory]
    [MemberData(nameof(ScenesInOtherLanguages))]
    public void NoTextOnScreenIsLeftInEnglish(string scene, string code)
    {
        Dictionary<string, string> english = Shown(scene, Language.English);
        Dictionary<string, string> other = Shown(scene, Language.Find(code)!);

        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), other.Keys.Order(StringComparer.Ordinal));
        string[] untranslated = [.. english
            .Where(e => e.Value.Count(char.IsLetter) > 1 && other[e.Key] == e.Value)
            .Where(e => !SameEverywhere.Any(e.Key.Contains))
            .Select(e => $"{e.Key}: {e.Value}")];
        Assert.Empty(untranslated);
    }

    public static TheoryData<string, string> RefusalsInOtherLanguages() =>
        InOtherLanguages("type SA1ID", "type A", "type ЖУК", "paste said|fr1end|x|жук|9", "paste # only a comment", "paste many");

    [Theory]
    [MemberData(nameof(RefusalsInOtherLanguages))]
    public void AWordListsRefusalIsSaidInTheLanguage(string refusal, string code)
    {
        string[] english = Refused(refusal, Language.English).Split('\n');
        string[] other = Refused(refusal, Language.Find(code)!).Split('\n');

        Assert.Equal(english.Length, other.Length);
        Assert.All(english, line => Assert.NotEqual("", line));
        Assert.All(english.Zip(other), pair => Assert.True(pair.First != pair.Second && !pair.Second.Contains("Problem", StringComparison.Ordinal), $"{code}: {pair.Second}"));
    }

    [Fact]
    public void TheCornersLanguageButtonSwitchesTheMenuAtOnceAndTheChoiceIsKept()
    {
        using var folder = new TempFolder();
        string prefs = folder.File("prefs.json");
        GameHarness game = new GameHarness(MenuScene.Name, PreferenceStore.Open(prefs, TextWriter.Null), language: Language.German).Frames(1);
        game.Scene.FindComponent<ParentsCorner>()!.Open();
        Assert.Equal(("Spielen", "Sprache: Deutsch", "Stufe 1"), (game.Label("Play").Text, game.Label("LanguageButton").Text, game.Label("Level").Text));

        game.Press(nameof(ParentsCorner.NextLanguage));

        Assert.Equal(("Jugar", "Idioma: Español", "Nivel 1"), (game.Label("Play").Text, game.Label("LanguageButton").Text, game.Label("Level").Text));
        Assert.Equal("S", game.Label("GuideWord1").Text);
        Assert.Contains("\"language\": \"es\"", File.ReadAllText(PlayersFile.PathBeside(prefs)), StringComparison.Ordinal);

        // the next start, on a machine whose own language is French: the parents' choice holds
        GameHarness.ResetClassWide();
        GameHarness again = new GameHarness(MenuScene.Name, PreferenceStore.Open(prefs, TextWriter.Null), language: Language.French).Frames(1);
        Assert.Equal("Jugar", again.Label("Play").Text);
    }

    [Fact]
    public void UntilTheParentsChooseTheMenusFollowTheSystemAndNothingIsWritten()
    {
        using var folder = new TempFolder();
        string prefs = folder.File("prefs.json");
        GameHarness game = new GameHarness(MenuScene.Name, PreferenceStore.Open(prefs, TextWriter.Null), language: Language.French).Frames(1);

        game.Scene.FindComponent<ParentsCorner>()!.ToggleSpeed();

        Assert.Equal("Jouer", game.Label("Play").Text);
        Assert.DoesNotContain("language", File.ReadAllText(PlayersFile.PathBeside(prefs)), StringComparison.Ordinal);
    }

    /// <summary>Each case in each language but English.</summary>
    private static TheoryData<string, string> InOtherLanguages(params string[] cases)
    {
        var data = new TheoryData<string, string>();
        foreach (string one in cases)
        {
            foreach (Language language in Language.All.Where(l => l != Language.English))
            {
                data.Add(one, language.Code);
            }
        }

        return data;
    }

    /// <summary>The lists screen's message after a word typed and kept, or a text pasted ("many": more words than a list holds).</summary>
    private static string Refused(string refusal, Language language)
    {
        GameHarness.ResetClassWide();
        GameHarness game = new GameHarness(MenuScene.Name, language: language).Frames(1);
        game.Scene.FindComponent<ListsPanel>()!.Open();
        (string how, string what) = (refusal[..refusal.IndexOf(' ', StringComparison.Ordinal)], refusal[(refusal.IndexOf(' ', StringComparison.Ordinal) + 1)..]);
        if (how == "type")
        {
            game.Press(nameof(ListsPanel.NewList));
            game.Input.Type(what);
            game.Frames(1).Press(nameof(ListsPanel.AddWords));
        }
        else
        {
            game.Input.Paste(what == "many" ? string.Join('\n', Enumerable.Repeat("said", WordListText.MaxWords + 1)) : what.Replace('|', '\n'));
            game.Frames(1);
        }

        return game.Label("ListMessage").Text!;
    }

    /// <summary>Every label of the scene, by path, with the corner's and the reset question's texts filled in.</summary>
    private static Dictionary<string, string> Shown(string scene, Language language)
    {
        GameHarness.ResetClassWide();
        GameHarness game = new GameHarness(scene, language: language).Frames(1);
        if (game.Scene.FindComponent<ParentsCorner>() is { } corner)
        {
            Household.Of(game.Runtime).Add();
            corner.Open();
            corner.AskRemove();
            corner.CancelRemove();
            corner.AskReset();
        }

        if (game.Scene.FindComponent<ListsPanel>() is { } lists)
        {
            // a list named by the family shows its name as typed: a number here, the same in every language
            Household.Of(game.Runtime).Lists.Add("7", ["SAID", "FRIEND"], language.Code);

            // one that came without a name is shown with the game's name for it, in the language
            Household.Of(game.Runtime).Lists.Add(WordLists.UnnamedList, ["SAID"], language.Code);
            lists.Open();
        }

        return game.Scene.Objects
            .Where(o => o.IsAlive && o.GetComponent<TextLabel>()?.Text is { Length: > 0 })
            .ToDictionary(o => o.Path, o => o.GetComponent<TextLabel>()!.Text!);
    }
}
