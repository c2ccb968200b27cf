using System.Diagnostics;
using Spellbowl.Engine.Storage;

namespace Spellbowl.Engine.Tests.Storage;

/// <summary>A read of a file the user named never waits on a pipe, even one put under the name just after it was checked.</summary>
public sealed class DurableFileReadTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [LinuxFact]
    public void ANameSwappedBetweenAFileAndAPipeNeverBlocksARead()
    {
        string file = _folder.File("settings.json");
        string pipe = _folder.File("pipe");
        string name = _folder.File("named.json");
        File.WriteAllText(file, "{}");
        using (var mkfifo = Process.Start("mkfifo", pipe))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        File.CreateSymbolicLink(name, file);
        using var stop = new CancellationTokenSource();
        // Swaps the name between the file and the pipe as fast as it can, each swap one atomic rename.
        var swapper = Task.Run(() =>
        {
            string swap = _folder.File("swap");
            for (int k = 0; !stop.IsCancellationRequested; k++)
            {
                File.Delete(swap);
                File.CreateSymbolicLink(swap, k % 2 == 0 ? pipe : file);
                File.Move(swap, name, overwrite: true);
            }
        });

        int read = 0;
        int refused = 0;
        var reader = Task.Run(() =>
        {
            for (int k = 0; k < 20_000; k++)
            {
                try
                {
                    _ = DurableFile.ReadAtMost(name, 1024);
                    read++;
                }
                catch (IOException)
                {
                    refused++;
                }
            }
        });

        bool finished = reader.Wait(TimeSpan.FromSeconds(20));
        stop.Cancel();
        swapper.Wait();
        if (!finished)
        {
            // let the blocked reader go before failing: a writer on the pipe completes its open
            using var release = new FileStream(pipe, FileMode.Open, FileAccess.Write);
        }

        Assert.True(finished, $"a read waited on the pipe (after {read} reads and {refused} refusals)");
        Assert.True(read > 0 && refused > 0, $"the swaps were not seen: {read} reads, {refused} refusals");
    }
}
