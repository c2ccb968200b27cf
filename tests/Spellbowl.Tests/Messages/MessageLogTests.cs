/*
 * Exercises the message log on real files: the start line and messages of a run, rotation between
 * runs, the limit on one run's output, and runs that get no file at all. Most tests go through the
 * Open helper, which fixes the clock so that whole lines can be compared. Files are read back
 * after the log is disposed. Where no file can be had, FilePath is null and the recent messages
 * are held in memory alone.
 */
using Spellbowl.Messages;
using Spellbowl.Tests.Support;

namespace Spellbowl.Tests.Messages;

/// <summary>The message log: each run's start and messages with their time, kept small by rotating, never a reason for a run to fail.</summary>
public sealed class MessageLogTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 5, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();

    private string LogPath => _folder.File("state", "Spellbowl", "spellbowl.log");

    [Fact]
    public void ARunAppendsItsStartAndEachMessageWithTheTimeInAFolderItMakes()
    {
        // A line from an earlier run stands in the file beforehand, to show that opening appends
        // and does not overwrite.
        File.WriteAllText(Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!).FullName + "/spellbowl.log", "2026-12-23T08:00:00Z an earlier run\n");

        using (MessageLog log = Open())
        {
            log.WriteLine("no audio device: playing silently");
            // The two writes make one line: the time is put in front once, where the line begins,
            // and the line ends with the break in the second write.
            log.Write("speech: ");
            log.Write("no voice\r\n");
            log.Note("ended with exit code 0");
        }

        Assert.Equal(
            [
                "2026-12-23T08:00:00Z an earlier run",
                "2026-12-24T12:00:05Z Spellbowl 1.2.3 started",
                "2026-12-24T12:00:05Z no audio device: playing silently",
                "2026-12-24T12:00:05Z speech: no voice",
                "2026-12-24T12:00:05Z ended with exit code 0",
            ],
            File.ReadAllLines(LogPath));
    }

    [Fact]
    public void AFileGrownPastItsSizeMovesAsideWhenARunStartsReplacingTheOlderOne()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllText(LogPath + ".1", "the oldest\n");
        // The file is one byte past the limit. Each x takes one byte, so the length in characters
        // is also the length on disk.
        File.WriteAllText(LogPath, new string('x', (int)MessageLog.RotateBytes + 1));

        // Opening alone must rotate the file, so nothing is written in between.
        using (Open())
        {
        }

        Assert.Equal(MessageLog.RotateBytes + 1, new FileInfo(LogPath + ".1").Length);
        Assert.Equal(["2026-12-24T12:00:05Z Spellbowl 1.2.3 started"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void ARunThatRepeatsItselfAddsNoMoreThanItsShareAndSaysSo()
    {
        // No folder is made beforehand here, so the log has to make state/Spellbowl itself.
        using (MessageLog log = Open())
        {
            for (int i = 0; i < 10_000; i++)
            {
                log.WriteLine($"message {i} that goes on and on");
            }
        }

        string[] lines = File.ReadAllLines(LogPath);
        // The lower bound shows that messages were written up to the limit, and the 200 bytes
        // above it leave room for the closing line.
        Assert.InRange(new FileInfo(LogPath).Length, MessageLog.RunLimitBytes / 2, MessageLog.RunLimitBytes + 200);
        Assert.EndsWith("(this run's further messages are left out)", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void TheRunsRecentMessagesAreKeptForAMessageBoxEvenWithoutAFile()
    {
        using var log = MessageLog.Open(null, "started", () => Noon);
        for (int i = 1; i <= MessageLog.RecentCount + 2; i++)
        {
            log.WriteLine($"line {i}");
        }

        Assert.Null(log.FilePath);
        Assert.Equal(Enumerable.Range(3, MessageLog.RecentCount).Select(i => $"line {i}"), log.Recent);
    }

    [LinuxFact]
    public void APipeInTheLogsPlaceIsLeftAloneAndTheRunGoesOn()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        SpecialFiles.NamedPipe(LogPath);

        using MessageLog log = Open();
        log.WriteLine("still said");

        Assert.Null(log.FilePath);
        Assert.Equal(["still said"], log.Recent);
    }

    [Fact]
    public void AFolderThatCannotBeMadeLeavesTheLogWithoutAFile()
    {
        // A regular file named state stands where the log's outer folder belongs, so the folders
        // below it cannot be made.
        _folder.Write("state", "a file where the folder should be");

        using MessageLog log = Open();
        log.WriteLine("said all the same");

        Assert.Null(log.FilePath);
    }

    public void Dispose() => _folder.Dispose();

    private MessageLog Open() => MessageLog.Open(LogPath, "Spellbowl 1.2.3 started", () => Noon);
}
