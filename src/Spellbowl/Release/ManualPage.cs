/*
 * Builds the roff source of the manual page in one StringBuilder, section by section in reading
 * order, and returns it as a string without touching a file. Options are read from the root
 * command and exit statuses from ExitCodes.Meanings, while the description, environment and file
 * entries are worded here and have to be kept in step with the game by hand. Names and
 * descriptions pass through Escape before they join the page; the macros and font changes around
 * them are already roff.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using System.Text;

namespace Spellbowl.Release;

/// <summary>
/// The manual page, spellbowl(6), written from the command line's own definition, so that its
/// options are the ones the usage shows, with the same words.
/// </summary>
internal static class ManualPage
{
    public static string Write(RootCommand root, DateOnly? date)
    {
        ArgumentNullException.ThrowIfNull(root);
        var page = new StringBuilder();
        // The invariant culture keeps the Gregorian calendar whatever the machine's locale. A null
        // date leaves an empty quoted field, so the arguments after it keep their places.
        string day = date?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "";
        page.Append(CultureInfo.InvariantCulture, $".TH SPELLBOWL 6 \"{day}\" \"Spellbowl {Escape(ProgramVersion.Text)}\" \"Games\"\n");
        page.Append(".SH NAME\nspellbowl \\- catch the falling letters in the order that spells the word\n");
        page.Append(".SH SYNOPSIS\n.B spellbowl\n.RI [ options ]\n");
        page.Append(".SH DESCRIPTION\n");
        Paragraph(page, "A word stands at the top of the screen; its letters fall from the sky, mixed with two extra ones. "
            + "Drag the bowl to catch the letters in the order that spells the word, and keep away from the troublemaker that slides about the field. "
            + "There are 520 levels, played in turn; each player's progress and the sound switch are kept between runs.");
        Paragraph(page, "The bowl follows the pointer while it is held, or the arrow keys, A, D, W and S, or a gamepad. "
            + "Tab and the arrows move the focus between the controls of menus and panels, Enter presses the one that has it; "
            + "Esc and Space open the quit panel, then quit. The parents' corner opens when \"Parents\" on the menu is held down.");

        // The sort key is false for the game's own options and true for help and version; false
        // sorts first and OrderBy is stable, so each group keeps its order from the root command.
        page.Append(".SH OPTIONS\n");
        // as the usage lists them: the game's own, then help and version, without the spellings of other systems (/?)
        foreach (Option option in root.Options.Where(o => !o.Hidden).OrderBy(o => o is HelpOption or VersionOption))
        {
            page.Append(".TP\n");
            // The name is appended after the sort, so it ends the list: aliases -h, /h, -? and /?
            // of --help give "-?, -h, --help", as ? comes before h in ordinal order.
            IEnumerable<string> names = option.Aliases.Where(a => !a.StartsWith('/')).Order(StringComparer.Ordinal).Append(option.Name);
            string value = option.HelpName is { } helpName ? $" \\fI{Escape(helpName)}\\fR" : "";
            page.Append(string.Join(", ", names.Select(n => $"\\fB{Escape(n)}\\fR"))).Append(value).Append('\n');
            page.Append(Escape(Sentence(option.Description ?? ""))).Append('\n');
        }

        page.Append(".SH EXIT STATUS\n");
        foreach ((int code, string meaning) in ExitCodes.Meanings)
        {
            page.Append(CultureInfo.InvariantCulture, $".TP\n.B {code}\n{Escape(meaning)}\n");
        }

        page.Append(".SH ENVIRONMENT\n");
        Item(page, "XDG_CONFIG_HOME", "The folder of the per-user config folder, Spellbowl (by default ~/.config/Spellbowl).");
        // This name already holds font changes, italic for the two variable parts and bold between
        // them; escaping it would print the backslashes instead.
        Item(page, "SPELLBOWL_\\fIsection\\fB__\\fIkey\\fR", "A setting, over the one in the --settings file: SPELLBOWL_Ads__AppId=... sets Ads:AppId.", escapeName: false);
        Item(page, "XDG_STATE_HOME", $"The folder of the message log, Spellbowl/{Messages.MessageLogPlace.FileName} (by default ~/.local/state).");
        Item(page, "DISPLAY", "The display the window opens on; without one the game exits with status 1 unless --headless is given.");

        page.Append(".SH FILES\n");
        Item(page, "~/.config/Spellbowl/prefs.json", "The first player's progress and the sound switch (--prefs names another file); "
            + "a file that cannot be read is kept aside as prefs.json.corrupt.");
        Item(page, "~/.config/Spellbowl/prefs.players.json", "The players, their names and settings, and who played last.");
        Item(page, "~/.config/Spellbowl/prefs-2.json ... prefs-6.json", "The other players' progress.");
        Item(page, "~/.config/Spellbowl/prefs.stats.json", "The words completed on each day, one such file beside each player's progress.");
        Item(page, $"~/.config/Spellbowl/{Desktop.WindowSettings.FileName}", "The window's size and full-screen choice.");

        Item(page, $"~/.local/state/Spellbowl/{Messages.MessageLogPlace.FileName}", "What the game said about itself (a failed start, no sound, no speech), with the time: "
            + $"for a game started from the menu, which has no terminal. It is moved to {Messages.MessageLogPlace.FileName}.1 once it has grown past 256 KiB.");

        page.Append(".SH SEE ALSO\nThe README of the game's source, which also describes the script and settings files.\n");
        return page.ToString();
    }

    private static void Paragraph(StringBuilder page, string text) => page.Append(".PP\n").Append(Escape(text)).Append('\n');

    /// <summary>
    /// The macro takes the next line as the tag and what follows as its indented text, so a name
    /// must stay on one line. With escapeName false the caller passes finished roff.
    /// </summary>
    private static void Item(StringBuilder page, string name, string text, bool escapeName = true) =>
        page.Append(".TP\n\\fB").Append(escapeName ? Escape(name) : name).Append("\\fR\n").Append(Escape(text)).Append('\n');

    /// <summary>
    /// Empty text stays empty, so an option without a description does not get a lone full stop.
    /// </summary>
    private static string Sentence(string text) => text.Length == 0 || text.EndsWith('.') ? text : text + ".";

    /// <summary>Text as roff prints it: backslashes and hyphens escaped, no line taken for a request.</summary>
    internal static string Escape(string text)
    {
        // Backslashes go first, or those added for the hyphens would be escaped in turn: "--prefs"
        // becomes "\-\-prefs", where the other order would give "\e-\e-prefs".
        string escaped = text.Replace("\\", "\\e", StringComparison.Ordinal).Replace("-", "\\-", StringComparison.Ordinal);
        // A line starting with a full stop or an apostrophe is a request to roff; the zero-width
        // \& in front makes it plain text. Only the first character is tested, so the guard covers
        // one-line text.
        return escaped.StartsWith('.') || escaped.StartsWith('\'') ? "\\&" + escaped : escaped;
    }
}
