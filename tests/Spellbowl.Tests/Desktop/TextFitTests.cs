using System.Collections;
using System.Numerics;
using System.Resources;
using Spellbowl.Desktop;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Tests.Desktop;

/// <summary>
/// Every text of every screen, in every language, measured in the game's face: it fits the button
/// or panel it is drawn on (German runs longest), or, standing on the field, the field.
/// </summary>
public sealed class TextFitTests
{
    // room left between a text and its button's or panel's edges, on each side, in play-field units
    private const float Margin = 16f;

    public static TheoryData<string, string> ScenesInEveryLanguage()
    {
        var data = new TheoryData<string, string>();
        foreach (string scene in (string[])[MenuScene.Name, EasyScene.Name, LeavingScene.Name])
        {
            foreach (Language language in Language.All)
            {
                data.Add(scene, language.Code);
            }
        }

        return data;
    }

    [FontTheory]
    [MemberData(nameof(ScenesInEveryLanguage))]
    public void EveryTextFitsWhatItIsDrawnOn(string scene, string code)
    {
        using FontRaster face = GameFont.Rasterise(EmbeddedFont.Read())!;
        Scene shown = Build(scene, Language.Find(code)!);

        var overflowing = new List<string>();
        foreach (SceneObject obj in shown.Objects)
        {
            if (!obj.IsAlive || obj.GetComponent<TextLabel>() is not { Text.Length: > 1 } label)
            {
                continue;
            }

            float room = Room(obj);
            foreach (string line in label.Text!.Split('\n'))
            {
                float width = face.MeasureLine(line, label.FontSize) + (2f * GameFont.OutlineThickness(label.FontSize));
                if (width > room)
                {
                    overflowing.Add($"{obj.Path}: \"{line}\" is {width:F0} wide, {room:F0} fit");
                }
            }
        }

        Assert.True(overflowing.Count == 0, string.Join(Environment.NewLine, overflowing));
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void EveryTextIsWrittenInCharactersTheFaceHolds(string code)
    {
        Assert.Empty(TextsNotWrittenIn(GlyphLayout.AtlasCharacters(), Language.Find(code)!));
    }

    /// <summary>Each text of <paramref name="language"/> with a character outside <paramref name="held"/> (line breaks aside), as "key: text".</summary>
    internal static string[] TextsNotWrittenIn(IEnumerable<int> held, Language language)
    {
        var characters = new HashSet<int>(held) { '\n' };
        ResourceSet texts = new ResourceManager(typeof(Texts)).GetResourceSet(language.Culture, createIfNotExists: true, tryParents: true)!;
        return [.. texts.Cast<DictionaryEntry>()
            .Where(entry => ((string)entry.Value!).Any(c => !characters.Contains(c)))
            .Select(entry => $"{entry.Key}: {entry.Value}")];
    }

    [FontTheory]
    [MemberData(nameof(LanguageCodes))]
    public void TheTestAdvertisementsBadgeFitsItsCard(string code)
    {
        using FontRaster face = GameFont.Rasterise(EmbeddedFont.Read())!;
        var texts = Texts.In(Language.Find(code)!);

        // the badge grows with its word, up to the card's width less a margin (see AdOverlay)
        Assert.InRange(face.MeasureLine(texts.TestAdBadge, 50f) + 60f, 0f, 880f - 60f);
        Assert.InRange(face.MeasureLine(texts.AdBadge, 44f) + 36f, 0f, 400f);
    }

    [FontTheory]
    [MemberData(nameof(LanguageCodes))]
    public void EveryMessageOfTheListsScreenFitsItsPanel(string code)
    {
        using FontRaster face = GameFont.Rasterise(EmbeddedFont.Read())!;
        var texts = Texts.In(Language.Find(code)!);
        string[] said =
        [
            texts.DropUnreadable, texts.ListsFull(WordLists.MaxLists), texts.MoreProblems(297),
            .. Worst().Select(p => texts.Problem(p.Clipped(ListEditor.ShownWordLength))),
        ];

        // the lists panel is 960 wide; its message is drawn at 34
        var overflowing = new List<string>();
        foreach (string line in said.SelectMany(s => s.Split('\n')))
        {
            float width = face.MeasureLine(line, 34f) + (2f * GameFont.OutlineThickness(34f));
            if (width > 960f - (2f * Margin))
            {
                overflowing.Add($"\"{line}\" is {width:F0} wide");
            }
        }

        Assert.True(overflowing.Count == 0, string.Join(Environment.NewLine, overflowing));
    }

    /// <summary>Every refusal of a word, naming a long word of wide letters on a line far down a pasted text.</summary>
    private static IEnumerable<WordProblem> Worst()
    {
        string word = new('W', WordCheck.MaxLetters * 2);
        foreach (WordProblemKind kind in Enum.GetValues<WordProblemKind>())
        {
            yield return new WordProblem(kind, word, 'W', WordListText.MaxWords, Line: 888);
        }
    }

    public static TheoryData<string> LanguageCodes => [.. Language.All.Select(l => l.Code)];

    /// <summary>The scene in <paramref name="language"/>, its dynamic texts filled: the corner's, its two questions', six players.</summary>
    private static Scene Build(string scene, Language language)
    {
        var rig = new HeadlessRig();
        GameSetup.Install(rig.Runtime, new Spellbowl.Ads.AdSettings(), TextWriter.Null, systemLanguage: language);
        var household = Household.Of(rig.Runtime);
        while (household.Add() is not null)
        {
        }

        rig.Runtime.LoadScene(scene);
        rig.Frames(1);
        if (rig.Scene.FindComponent<ParentsCorner>() is { } corner)
        {
            corner.Open();
            corner.ToggleSpeed();
            corner.AskRemove();
            corner.CancelRemove();
            corner.AskReset();
        }

        if (rig.Scene.FindComponent<ListsPanel>() is { } lists)
        {
            household.Lists.Add("Week 3", ["SAID", "FRIEND"], language.Code);
            lists.Open();
        }

        rig.Scene.FindComponent<PlayersPanel>()?.Refresh();
        return rig.Scene;
    }

    /// <summary>
    /// How wide a text may be: its button's or picture's width, less the margins; else, centred where
    /// it stands, as far as the nearer edge of the panel it lies on, or of the field.
    /// </summary>
    private static float Room(SceneObject obj)
    {
        if (obj.GetComponent<Image>() is { } own && own.Picture is not null)
        {
            return own.Size.X - (2f * Margin);
        }

        float left = 0f, right = 1080f;
        for (SceneObject? up = obj.Parent; up is not null; up = up.Parent)
        {
            if (up.GetComponent<Image>() is { Picture: not null } panel && panel.Size.X < 1080f)
            {
                left = up.Position.X - (panel.Size.X / 2f) + Margin;
                right = up.Position.X + (panel.Size.X / 2f) - Margin;
                break;
            }
        }

        Vector3 at = obj.Position;
        return 2f * Math.Min(at.X - left, right - at.X);
    }
}
