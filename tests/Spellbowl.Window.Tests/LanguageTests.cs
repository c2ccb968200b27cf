using System.Globalization;
using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game;
using Spellbowl.Window.Tests.Support;

namespace Spellbowl.Window.Tests;

/// <summary>
/// The game in each of its languages, as a family starts it on a 1366 x 768 laptop under a window
/// manager: the system's language picks the menus', every caption stays on its button, and a word
/// list of that language is played through with its own letters.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageTests(DesktopDisplays desktops) : IClassFixture<DesktopDisplays>
{
    /// <summary>The captioned buttons of each screen, with their widths in field units.</summary>
    private static readonly Dictionary<string, (string Path, float Width)[]> Buttons = new()
    {
        ["menu"] = [("Play", 560f), ("Info", 560f), ("Quit", 560f), ("PlayerButton", 330f), ("ParentsButton", 330f)],
        ["corner"] =
        [
            ("ParentsCorner/CornerPlayer", 560f), ("ParentsCorner/SpeedButton", 700f), ("ParentsCorner/SpeechButton", 700f),
            ("ParentsCorner/GentleButton", 700f), ("ParentsCorner/LanguageButton", 700f), ("ParentsCorner/ListsButton", 700f),
            ("ParentsCorner/ResetButton", 700f), ("ParentsCorner/CornerDone", 700f),
        ],
        ["play"] = [("Restarts/NextWord", 560f)],
    };

    // The window runs on the machine's own frame times, so the troublemaker's path differs from run
    // to run: the plays are in gentle mode, without it, and every letter is caught in turn.
    private const string Gentle = """{"chosen": 1, "players": [{"slot": 1, "name": "Player 1", "gentle": true}]}""";

    public static TheoryData<string, string> ScreensInEveryLanguage()
    {
        var data = new TheoryData<string, string>();
        foreach (string locale in (string[])["en_GB", "fr_FR", "de_DE", "es_ES"])
        {
            foreach (string screen in Buttons.Keys)
            {
                data.Add(locale, screen);
            }
        }

        return data;
    }

    [DesktopTheory]
    [MemberData(nameof(ScreensInEveryLanguage))]
    public void EachScreenSpeaksTheSystemsLanguageAndEveryCaptionStaysOnItsButton(string locale, string screen)
    {
        using var folder = new TempFolder();
        var texts = Texts.In(Language.Find(locale)!);
        (string Scene, string Script, int Frames) run = screen switch
        {
            "menu" => ("Menu", "", 30),
            "corner" => ("Menu", "@5 call ParentsCorner.Open\n", 30),

            // SUN caught letter by letter: the word is complete, "Well spelt!" and the next-word button show
            _ => ("Easy", "@1 hold word1\n@12 hold word2\n@24 hold word3\n@36 up\n", 70),
        };
        if (screen == "play")
        {
            File.WriteAllText(folder.File("prefs.players.json"), Gentle);
        }

        (Screenshot shot, DumpFile dump) = Run(folder, locale, run.Scene, run.Script, run.Frames);

        string expected = screen switch
        {
            "menu" => texts.Play,
            "corner" => texts.LanguageChoice(texts.Language),
            _ => texts.NextWord,
        };
        Assert.Equal(expected, dump.Text(Buttons[screen][screen == "corner" ? 4 : 0].Path));
        foreach ((string path, float width) in Buttons[screen])
        {
            if (!dump.IsShown(path))
            {
                continue;
            }

            // the caption's dark outline would show on the panel or the sky just beyond the button's ends
            Vector2 at = dump.Position(path);
            foreach (float side in (float[])[-1f, 1f])
            {
                PixelRect beyond = shot.Region(at + new Vector2(side * ((width / 2f) + 20f), 0f), new Vector2(24f, 40f));
                int ink = shot.Count(beyond, static p => Math.Max(p.R, Math.Max(p.G, p.B)) < 90);
                Assert.True(ink == 0, $"{locale} {screen}: \"{dump.Text(path)}\" runs past the {(side < 0 ? "left" : "right")} end of {path} ({ink} dark pixels)");
            }

            shot.TextContrast(shot.Region(at, new Vector2(width - 40f, 60f)), SceneKitSnow, out int glyphs);
            Assert.True(glyphs > 50, $"{locale} {screen}: no caption drawn on {path}");
        }
    }

    [DesktopTheory]
    [InlineData("fr_FR", "fr", "ÉCOLE")]
    [InlineData("de_DE", "de", "BÄR")]
    public void AWordListOfTheLanguageIsPlayedThroughItsLettersDrawnAndCaught(string locale, string language, string word)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.lists.json"), $$"""{"next": 2, "lists": [{"id": 1, "name": "Mots", "language": "{{language}}", "words": ["{{word}}"]}]}""");
        File.WriteAllText(folder.File("prefs.players.json"), Gentle.Replace("\"gentle\": true", "\"gentle\": true, \"playing\": 1", StringComparison.Ordinal));
        var script = new System.Text.StringBuilder("@1 dump " + folder.File("falling.json") + "\n");
        for (int k = 0; k < word.Length; k++)
        {
            script.Append(CultureInfo.InvariantCulture, $"@{2 + (k * 14)} hold word{k + 1}\n");
        }

        int caught = 2 + (word.Length * 14);
        script.Append(CultureInfo.InvariantCulture, $"@{caught} up\n");
        (Screenshot shot, DumpFile dump) = Run(folder, locale, "Easy", script.ToString(), caught + 30);

        // the tiles fell with the word's own letters, and each was caught in turn
        var falling = new DumpFile(folder.File("falling.json"));
        string[] letters = [.. word.Select(c => c.ToString())];
        Assert.Equal(letters, letters.Select((_, k) => falling.Text($"LetterSlot{k + 1}/lettetdisplay{k + 1}")));
        Assert.All(Enumerable.Range(1, word.Length), k => Assert.Equal("", dump.Text($"LetterSlot{k}/lettetdisplay{k}")));
        Assert.All(Enumerable.Range(1, word.Length), k => Assert.True(dump.IsShown($"WordBar/CorrectImg{k}"), $"no tick on {word[k - 1]}"));
        Assert.True(dump.IsShown("Restarts"), "the word was not completed");
        Assert.Equal(Texts.In(Language.Find(locale)!).WellSpelt, dump.Text("Restarts/WellDone"));

        // the word bar draws each letter, the accented one too
        for (int k = 1; k <= word.Length; k++)
        {
            string path = $"WordBar/worddisplay{k}";
            Assert.Equal(letters[k - 1], dump.Text(path));
            shot.TextContrast(shot.Region(dump.Position(path), new Vector2(100f, 130f)), dump.TextColour(path), out int glyphs);
            Assert.True(glyphs > 40, $"{word[k - 1]} is not drawn in the word bar ({glyphs} pixels of its colour)");
        }
    }

    [DesktopFact]
    public void APasteWithABadLineIsRefusedInFrenchOnTheListsScreen()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("words.txt"), "école\nfr1end\n");
        (Screenshot shot, DumpFile dump) = Run(folder, "fr_FR", "Menu", $"@5 call ListsPanel.Open\n@8 paste {folder.File("words.txt")}\n", 30);

        const string message = "ListsPanel/ListMessage";
        Assert.Equal("ligne 2\u00a0: «\u00a0FR1END\u00a0»\u00a0: lettres seulement", dump.Text(message));

        // drawn in its red, from end to end, and inside the panel (960 wide about the middle)
        Vector2 at = dump.Position(message);
        shot.TextContrast(shot.Region(at, new Vector2(900f, 50f)), dump.TextColour(message), out int glyphs);
        Assert.True(glyphs > 120, $"the refusal is not drawn ({glyphs} pixels of its colour)");
        foreach (float x in (float[])[40f, 1040f])
        {
            shot.TextContrast(shot.Region(new Vector2(x, at.Y), new Vector2(30f, 50f)), dump.TextColour(message), out int beyond);
            Assert.True(beyond == 0, $"the refusal runs past the panel at x = {x} ({beyond} pixels)");
        }
    }

    private static Color4 SceneKitSnow => Color4.FromBytes(0xFF, 0xFF, 0xFF);

    /// <summary>The real game on the laptop desktop, its system language <paramref name="locale"/>, until its last frame's screenshot and dump.</summary>
    private (Screenshot Shot, DumpFile Dump) Run(TempFolder folder, string locale, string scene, string script, int frames)
    {
        File.WriteAllText(folder.File("run.script"), script);
        Dictionary<string, string> environment = AudioEnvironment.NullDevice(folder);
        environment["LC_ALL"] = locale + ".UTF-8";
        environment["LANGUAGE"] = "";
        var start = new GameStart(desktops.Of(1366, 768), [
            "--scene", scene, "--seed", "3", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--script", folder.File("run.script"),
            "--prefs", folder.File("prefs.json"), "--screenshot", folder.File("last.png"), "--dump", folder.File("last.json")])
        {
            RealGame = true,
            Environment = environment,
        };
        using var game = GameProcess.Start(start);
        Assert.True(game.WaitForExit() == 0, $"the game failed ({locale}, {scene}).{game.Describe()}");
        return (new Screenshot(folder.File("last.png")), new DumpFile(folder.File("last.json")));
    }
}
