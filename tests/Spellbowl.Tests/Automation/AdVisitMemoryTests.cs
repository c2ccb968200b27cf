using System.Globalization;
using System.Text;
using Spellbowl.Ads;
using Spellbowl.Automation;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Tests.Automation;

/// <summary>
/// Visits to play that end in a full-screen advertisement keep no memory: the menu, "Play", the
/// play screen's home button (which shows the advertisement that has loaded), the advertisement
/// closed, back on the menu; run as the headless host runs a script, the game log written as to
/// standard output. After the first tenth of the visits, the managed heap after full collections
/// and the process's resident memory are compared at the end. The suite runs a thousand visits;
/// the long run is asked for:
/// <c>SPELLBOWL_VISITS=20000 dotnet test tests/Spellbowl.Tests --filter AdVisitMemory</c>.
/// </summary>
public sealed class AdVisitMemoryTests(ITestOutputHelper output)
{
    private const int FramesPerVisit = 40;

    /// <summary>The fewest visits before the first reading: the first ones fill what then stays (the player's stats, the advertisements' queue).</summary>
    private const int WarmUpVisits = 200;

    /// <summary>Visits a script is made for: each script is let go before the memory is read, so none is counted.</summary>
    private const int VisitsPerScript = 100;

    /// <summary>Far below the half kilobyte a visit once kept.</summary>
    private const double MostBytesKeptPerVisit = 16;

    /// <summary>What the heap after full collections differs by from one reading to another, whatever the visits: some tens of kilobytes.</summary>
    private const long HeapNoise = 64 * 1024;

    [Fact]
    public void VisitsEndingInAFullScreenAdvertisementKeepNoMemory()
    {
        int visits = int.TryParse(Environment.GetEnvironmentVariable("SPELLBOWL_VISITS"), NumberStyles.None, CultureInfo.InvariantCulture, out int asked) && asked > WarmUpVisits
            ? asked / VisitsPerScript * VisitsPerScript
            : 1000;
        // the first tenth of a long run warms up, a few hundred visits at least
        int warmUp = Math.Max(WarmUpVisits, visits / 10 / VisitsPerScript * VisitsPerScript);
        var errors = new StringWriter();
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, Store = PreferenceStore.InMemory(), Errors = errors, LogWriters = [] });
        runtime.Log.AddWriter(TextWriter.Null, "standard output");
        var settings = new AdSettings { Network = new AdNetworkSettings { LatencySeconds = 0, FullScreenLatencySeconds = 0, Seed = 1 } };
        AdLayer ads = GameSetup.Install(runtime, settings, errors, GameScenes.Register, Language.English);
        runtime.LoadScene(MenuScene.Name);
        var session = new Session(runtime, new LaunchOptions { Seed = 1, Headless = true }, errors);
        AdAutomation.Attach(session, ads);

        long heapBefore = 0, residentBefore = 0;
        for (int visit = 0; visit < visits; visit += VisitsPerScript)
        {
            session.Script = null;
            if (visit == warmUp)
            {
                (heapBefore, residentBefore) = Measure();
            }

            if (visit % (visits / 10) == 0)
            {
                (long heap, long resident) = Measure();
                output.WriteLine($"visit {visit}: managed heap {heap} B, resident {resident / 1024} KiB");
            }

            session.Script = new ScriptRunner(ScriptParser.Parse(Script(visit, VisitsPerScript), "visits"), session, "visits");
            for (int frame = 0; frame < FramesPerVisit * VisitsPerScript; frame++)
            {
                session.RunFrame(NoInput.Instance);
            }
        }

        session.Script = null;
        (long heapAfter, long residentAfter) = Measure();
        int measured = visits - warmUp;
        double heapPerVisit = (double)(heapAfter - heapBefore) / measured;
        double residentPerVisit = (double)(residentAfter - residentBefore) / measured;
        output.WriteLine($"{visits} visits: managed heap {heapBefore} -> {heapAfter} B ({heapPerVisit:0.0} B a visit), resident {residentBefore / 1024} -> {residentAfter / 1024} KiB ({residentPerVisit:0.0} B a visit)");

        Assert.Equal(MenuScene.Name, runtime.CurrentScene?.Name);
        Assert.Equal(visits, ads.Snapshot().FullScreen.Shows);
        Assert.Empty(errors.ToString());
        Assert.True(heapAfter - heapBefore < HeapNoise + (MostBytesKeptPerVisit * measured), $"each visit kept {heapPerVisit:0.0} B of managed heap");
    }

    /// <summary>Each visit: "Play" on the menu, the home button a moment into play, the advertisement closed.</summary>
    private static string Script(int first, int visits)
    {
        var text = new StringBuilder();
        for (int visit = first; visit < first + visits; visit++)
        {
            int at = (visit * FramesPerVisit) + 2;
            text.Append(CultureInfo.InvariantCulture, $"@{at} press LoadEasy\n@{at + 20} press LoadMenu\n@{at + 25} ad close\n");
        }

        return text.ToString();
    }

    private static (long Heap, long Resident) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet);
    }
}
