/*
 * Plays the real game headlessly for a fixed number of frames and reports what the garbage
 * collector did, as a Markdown table. Run prints the header, calls Measure once per store, and
 * turns the combined verdict into an exit code: 0 when both runs meet the goal, 1 otherwise. Each
 * Measure call builds its own rig and player, so the runs share no game state.
 */
using System.Globalization;
using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Benchmarks.Game;

/// <summary>
/// Garbage collections during ten minutes of simulated play (36,000 frames of the chasing player),
/// counted after the first second; goal 0. Run once with the in-memory store and once with a
/// preference file in a scratch folder, which is how the game runs on a desktop.
/// </summary>
internal static class GcDuringPlay
{
    /// <summary>
    /// Minutes times seconds times 60 frames a second.
    /// </summary>
    private const int Frames = 10 * 60 * 60;
    private const int FirstSecond = 60;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"Garbage collections during ten minutes of simulated play ({Frames:N0} frames), counted after the first second:");
        output.WriteLine();
        output.WriteLine("| store | words | retries | allocated after the first second | gen0 | gen1 | gen2 | engine errors |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        bool met = Measure(output, "in memory", PreferenceStore.InMemory());

        DirectoryInfo folder = Directory.CreateTempSubdirectory("spellbowl-gc-");
        try
        {
            // The non-short-circuit &= runs the file case and prints its row even when the
            // in-memory case has failed.
            met &= Measure(output, "file", PreferenceStore.Open(Path.Combine(folder.FullName, "prefs.json"), output));
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        output.WriteLine();
        output.WriteLine(met ? "goal met: no collection after the first second" : "goal missed: collections after the first second");
        return met ? 0 : 1;
    }

    private static bool Measure(TextWriter output, string name, PreferenceStore store)
    {
        var rig = new GameRig(EasyScene.Name, store: store);
        var player = new ChasingPlayer();
        long allocatedBefore = 0;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            // Taken before frame 60 runs, so start-up frames 0 to 59 are left out and 35,940 are
            // measured.
            if (frame == FirstSecond)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            }

            player.BeforeFrame(rig, frame);
            rig.Frames(1);
        }

        // Read before the row is formatted, so the report's own strings are not counted. The
        // figure covers this thread only, while collection counts are process-wide.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        (int, int, int) collections = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"| {name} | {player.Completed} | {player.Retried} | {allocated / 1024.0:N0} KB | {collections.Item1} | {collections.Item2} | {collections.Item3} | {rig.Runtime.Errors.Count} |"));
        // Allocated bytes are reported but not judged; a single engine error, even in the first
        // second, fails the run.
        return collections == (0, 0, 0) && rig.Runtime.Errors.Count == 0;
    }
}
