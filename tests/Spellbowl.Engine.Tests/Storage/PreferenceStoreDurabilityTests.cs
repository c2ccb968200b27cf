using System.Diagnostics;
using System.Globalization;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>
/// Writers killed at random moments of a save. The suite kills a few; the long run kills as many as asked:
/// <c>SPELLBOWL_KILLS=300 dotnet test tests/Spellbowl.Engine.Tests --filter Killed</c>.
/// </summary>
public sealed class PreferenceStoreDurabilityTests
{
    private const int DefaultKills = 12;

    [Fact]
    public void AWriterKilledAtRandomMomentsLeavesALoadableFileHoldingAValueItWrote()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var seed = PreferenceStore.Open(path, TextWriter.Null);
        seed.SetInt("Other", 7);
        seed.SetInt("Word", 0);
        var random = new Random(20261223);
        int stored = 0;
        int kills = int.TryParse(Environment.GetEnvironmentVariable("SPELLBOWL_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out int asked) && asked > 0
            ? asked
            : DefaultKills;

        for (int kill = 0; kill < kills; kill++)
        {
            int from = stored + 1;
            List<int> written = RunAndKill(path, from, random);

            var errors = new StringWriter();
            var store = PreferenceStore.Open(path, errors);

            Assert.True(errors.ToString().Length == 0, $"kill {kill}: {errors}");
            // Every value the writer confirmed is on disk; the one it was saving when killed may or may not be.
            int confirmed = written.Count == 0 ? stored : written[^1];
            stored = store.GetInt("Word", -1);
            Assert.InRange(stored, confirmed, confirmed + 1);
            Assert.Equal(7, store.GetInt("Other", -1));
        }

        // Opening the store clears what killed writers left beside the file.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    /// <summary>Starts a writer counting up from <paramref name="from"/>, kills it mid-run, returns the values it confirmed.</summary>
    private static List<int> RunAndKill(string path, int from, Random random)
    {
        var lines = new List<string>();
        var errors = new List<string>();
        using var running = new ManualResetEventSlim();
        using Process writer = PrefsWriterProcess.Start(["count", path, "Word", from.ToString(CultureInfo.InvariantCulture), "100000"]);
        writer.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }

                running.Set();
            }
        };
        writer.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();

        // Wait until it is saving in a loop, then strike at a random point of a save.
        if (!running.Wait(TimeSpan.FromSeconds(60)) || writer.HasExited)
        {
            writer.WaitForExit();
            Assert.Fail($"the writer stopped before saving: exit {(writer.HasExited ? writer.ExitCode : -1)}, {string.Join(" | ", errors)}");
        }

        Thread.Sleep(random.Next(0, 6));
        Thread.SpinWait(random.Next(0, 100_000));
        writer.Kill();
        Assert.True(writer.WaitForExit(60_000), "the killed writer did not exit");
        writer.WaitForExit();

        Assert.Empty(errors);
        var values = lines.Select(line => int.Parse(line, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(Enumerable.Range(from, values.Count), values);
        return values;
    }
}
