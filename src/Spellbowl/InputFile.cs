using System.Text;
using Spellbowl.Engine;
using Spellbowl.Engine.Storage;

namespace Spellbowl;

/// <summary>
/// The files a run is given to read: opened only when they are regular files (a named pipe would block the
/// start, a device could be endless) and read up to a limit; a failure is one line naming the file and why.
/// </summary>
internal static class InputFile
{
    /// <summary>The script: some ten bytes a command, so this is room for a million commands.</summary>
    public const int MaxScriptBytes = 16 << 20;

    /// <summary>A word list is a few hundred short lines and comments.</summary>
    public const int MaxWordsBytes = 1 << 20;

    /// <summary>A settings file is a few hundred bytes.</summary>
    public const int MaxSettingsBytes = 1 << 20;

    /// <summary>The file's bytes, or null with one line on <paramref name="errors"/> ("spellbowl: --script: cannot read FILE: why").</summary>
    public static byte[]? Read(string option, string path, int limit, TextWriter errors)
    {
        string reason;
        try
        {
            byte[]? bytes = DurableFile.ReadAtMost(path, limit + 1);
            if (bytes is null)
            {
                reason = "no such file";
            }
            else if (bytes.Length > limit)
            {
                reason = $"it is larger than {limit} bytes";
            }
            else
            {
                return bytes;
            }
        }
        catch (Exception error) when (FileFailure.Is(error))
        {
            reason = error.Message;
        }

        Say(errors, $"spellbowl: {option}: cannot read {path}: {reason}");
        return null;
    }

    /// <summary>UTF-8 text, a leading byte order mark left out, as an editor may write it.</summary>
    public static string Text(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        return text.StartsWith('\uFEFF') ? text[1..] : text;
    }

    /// <summary>Writes one line for a terminal: control characters from paths, files and system messages come out escaped.</summary>
    public static void Say(TextWriter errors, string line) => errors.WriteLine(MessageText.Line(line));
}
