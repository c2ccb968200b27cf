namespace Spellbowl.Engine.Storage;

/// <summary>
/// Empties a group of files that belong together (a player's progress, stats and words) so that all of them end
/// empty or none does, whatever fails or kills the process on the way. A marker is made durably first; the files
/// are then emptied one by one; the marker goes last. A marker found later means a reset was cut short, and
/// <see cref="FinishCutShort"/> completes it before any of the files is read.
/// </summary>
public static class GroupReset
{
    /// <summary>What an emptied file holds: an empty JSON object, which every such file reads as nothing.</summary>
    private static ReadOnlySpan<byte> Empty => "{}\n"u8;

    /// <summary>The marker of the group whose first file is <paramref name="firstFile"/>.</summary>
    public static string MarkerOf(string firstFile) => Path.GetFullPath(firstFile) + ".reset";

    /// <summary>
    /// Empties every file of the group. Null when it is done; otherwise why not, and then either nothing changed
    /// (<paramref name="nothingChanged"/>: the files are as they were) or the reset stays marked and is finished
    /// by the next <see cref="FinishCutShort"/>.
    /// </summary>
    public static string? Reset(IReadOnlyList<string> files, out bool nothingChanged)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentOutOfRangeException.ThrowIfZero(files.Count);
        string marker = MarkerOf(files[0]);
        nothingChanged = true;
        try
        {
            DurableFile.Replace(marker, Empty);
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            return error.Message;
        }

        for (int i = 0; i < files.Count; i++)
        {
            try
            {
                DurableFile.Replace(files[i], Empty);
            }
            catch (Exception error) when (FileFailure.Is(error))
            {
                // Before the first file changes, taking the marker back leaves the group as it was.
                nothingChanged = i == 0 && TryRemove(marker);
                return error.Message;
            }
        }

        nothingChanged = false;
        return TryRemove(marker) ? null : $"cannot remove {marker}";
    }

    /// <summary>
    /// Completes a reset of the group that a failure or a kill cut short; true when there was one (and it is now
    /// done, or still marked when the disk refuses again: the files are then left for the next try).
    /// </summary>
    public static bool FinishCutShort(IReadOnlyList<string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        if (files.Count == 0)
        {
            return false;
        }

        DurableFile.RemoveStaleTemporaries(MarkerOf(files[0]));
        if (!IsCutShort(files[0]))
        {
            return false;
        }

        try
        {
            foreach (string file in files)
            {
                DurableFile.Replace(file, Empty);
            }

            TryRemove(MarkerOf(files[0]));
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            // the marker stays: the next start tries again
        }

        return true;
    }

    /// <summary>True when a reset of the group whose first file is <paramref name="firstFile"/> was begun and not finished.</summary>
    public static bool IsCutShort(string firstFile)
    {
        try
        {
            return File.Exists(MarkerOf(firstFile));
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            return false;
        }
    }

    private static bool TryRemove(string marker)
    {
        try
        {
            File.Delete(marker);
            Posix.SyncFolder(Path.GetDirectoryName(marker)!);
            return true;
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            return false;
        }
    }
}
