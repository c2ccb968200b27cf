using Spellbowl.Automation;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Tests.Automation;

/// <summary>
/// A script's "hold" on falling letters spells the word with the window's frames as well as the
/// headless host's: from a fast machine's 1/60 s up to the longest frame the window allows.
/// </summary>
public class ScriptHoldTests
{
    private const string Word = "@1 hold word1\n@12 hold word2\n@24 hold word3\n@36 up\n";

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.05)]
    [InlineData(0.1)]
    public void HoldingEachLetterInTurnCatchesTheWholeWordWhateverTheFramesLast(double seconds)
    {
        var rig = new HeadlessRig(seed: 3);
        GameSetup.Install(rig.Runtime, new Spellbowl.Ads.AdSettings(), rig.ErrorText);
        rig.Runtime.LoadScene(EasyScene.Name);
        var session = new Session(rig.Runtime, new LaunchOptions { Seed = 3 }, rig.ErrorText);
        session.Script = new ScriptRunner(ScriptParser.Parse(Word, "word"), session, "word");

        for (int frame = 0; frame < 40; frame++)
        {
            session.RunFrame(NoInput.Instance, seconds);
        }

        Assert.True(rig.Find("Restarts").ActiveInHierarchy, $"the word was not completed in frames of {seconds:0.000} s");
        Assert.All([1, 2, 3], k => Assert.True(rig.Find($"WordBar/CorrectImg{k}").ActiveInHierarchy, $"no tick on letter {k}"));
    }
}
