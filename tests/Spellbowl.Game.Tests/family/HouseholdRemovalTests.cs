using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Family;

/// <summary>A removed player stays removed across runs, and leaves nothing behind for the next one in their place.</summary>
public sealed class HouseholdRemovalTests : IDisposable
{
    private readonly TempFolder _folder = new("spellbowl-household-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheFirstPlayerRemovedStaysRemovedAndTheirProgressGoesWithThem()
    {
        (Runtime runtime, Household household) = Start();
        runtime.Store.SetInt("Word", 41);
        Player fox = household.Add()!;

        Assert.True(household.Remove(1));
        Assert.Same(fox, household.Current);
        Assert.False(household.Remove(fox.Slot));
        Assert.False(household.Remove(5));

        (Runtime next, Household again) = Start();
        Assert.Equal(["Fox"], again.Players.Select(p => p.Name));
        Assert.Equal("Fox", again.Current.Name);

        // the first place, taken again, starts from the first word
        Player newcomer = again.Add()!;
        again.Choose(newcomer.Slot);
        Assert.Equal(1, newcomer.Slot);
        Assert.Equal(0, next.Store.GetInt("Word", 0));
    }

    private (Runtime Runtime, Household Household) Start()
    {
        var runtime = new Runtime(new RuntimeOptions { Store = PreferenceStore.Open(_folder.File("prefs.json"), TextWriter.Null), Errors = TextWriter.Null, LogWriters = [] });
        return (runtime, Household.Install(runtime, TextWriter.Null));
    }
}
