/*
 * Checks what a scene needs from the runtime's services and what outlives a run. The first test
 * builds a bare rig and registers the services by hand, leaving out one; the second runs two
 * harnesses in turn over the same preference file in a temporary folder.
 */
using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests;

public class GameSetupTests
{
    [Theory]
    [InlineData(EasyScene.Name, nameof(Household))]
    [InlineData(EasyScene.Name, nameof(AdSettings))]
    [InlineData(EasyScene.Name, nameof(AdLayer))]
    [InlineData(MenuScene.Name, nameof(Household))]
    public void ASceneOnARunSetUpWithoutAServiceFailsNamingIt(string scene, string missing)
    {
        var rig = new HeadlessRig();
        AdSettings settings = GameHarness.FastAds();
        if (missing != nameof(AdSettings))
        {
            rig.Runtime.Services.Set(settings);
        }

        if (missing != nameof(AdLayer))
        {
            // The layer takes the settings object directly, so it can be built in the AdSettings
            // case too, where only the service is absent.
            rig.Runtime.Services.Set(new AdLayer(settings, new AdClock(rig.Runtime.Clock)));
        }

        if (missing != nameof(Household))
        {
            Household.Install(rig.Runtime, rig.ErrorText);
        }

        GameScenes.Register(rig.Runtime.Scenes);
        rig.Runtime.LoadScene(scene);
        rig.Frames(2);

        // The failure is looked for in the rig's error text after two frames, not as an exception
        // from LoadScene.
        Assert.Contains(rig.ErrorLines, line => line.Contains($"no {missing} in the runtime's services", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSetUpPlaysAsThePlayerChosenLastFromTheFilesBesideTheStore()
    {
        using var folder = new TempFolder();
        string prefs = folder.File("prefs.json");
        GameHarness first = new GameHarness(scene: MenuScene.Name, store: PreferenceStore.Open(prefs, TextWriter.Null)).Frames(1);
        Household.Of(first.Runtime).Add();
        Household.Of(first.Runtime).Choose(2);

        // A second runtime opened on the same path must find slot 2 chosen and use that slot's own
        // store file.
        GameHarness next = new GameHarness(scene: MenuScene.Name, store: PreferenceStore.Open(prefs, TextWriter.Null)).Frames(1);

        Assert.Equal(2, Household.Of(next.Runtime).Current.Slot);
        Assert.Equal(Household.StorePath(prefs, 2), next.Runtime.Store.FilePath);
        Assert.Empty(next.ErrorText.ToString());
    }
}
