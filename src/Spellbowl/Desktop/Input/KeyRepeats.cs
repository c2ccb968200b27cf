namespace Spellbowl.Desktop;

/// <summary>
/// A held key's repeats, counted again: the window library keeps one flag a frame for them, so a
/// frame slower than the keyboard's repeat interval would take several for one. A frame that saw a
/// repeat stands for every whole interval since the last one counted, and at least one; the count
/// keeps the repeats' own rhythm, so it never runs ahead of the keyboard (a frame sees a repeat only
/// after it came), and where the interval is not known each flag is one.
/// </summary>
internal sealed class KeyRepeats(double intervalSeconds)
{
    /// <summary>Of an interval, what a gap must hold beyond a whole number of them to count one more: the frames' own unevenness.</summary>
    private const double Margin = 0.25;

    private double _last = double.NaN;

    /// <summary>The repeats a frame at <paramref name="now"/> (in seconds) stands for; <paramref name="repeated"/> is the library's flag.</summary>
    public int Count(bool held, bool repeated, double now)
    {
        if (!held)
        {
            _last = double.NaN;
            return 0;
        }

        if (!repeated)
        {
            return 0;
        }

        if (intervalSeconds <= 0 || double.IsNaN(_last))
        {
            _last = now;
            return 1;
        }

        int count = Math.Max(1, (int)Math.Floor(((now - _last) / intervalSeconds) - Margin));
        _last += count * intervalSeconds;
        return count;
    }
}
