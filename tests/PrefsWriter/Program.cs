using System.Globalization;
using Spellbowl.Engine;

// A separate process for the preference store's tests: one that can be killed in the middle of a save,
// and one that starts with a home folder of its own.
//   count PATH KEY FROM TIMES   saves FROM, FROM+1, ... under KEY, printing each value once SetInt has returned
//   default KEY VALUE           saves VALUE under KEY in the default location and prints that file's path
//   open PATH                   opens the store (which sets a broken file aside), then prints "opened"
switch (args)
{
    case ["open", var path]:
        PreferenceStore.Open(path, Console.Error);
        Console.Out.WriteLine("opened");
        return 0;
    case ["count", var path, var key, var from, var times]:
        var store = PreferenceStore.Open(path, Console.Error);
        int first = int.Parse(from, CultureInfo.InvariantCulture);
        int last = first + int.Parse(times, CultureInfo.InvariantCulture);
        for (int value = first; value < last; value++)
        {
            store.SetInt(key, value);
            Console.Out.WriteLine(value.ToString(CultureInfo.InvariantCulture));
        }

        return 0;
    case ["default", var key, var value]:
        var atHome = PreferenceStore.OpenDefault(Console.Error);
        atHome.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
        Console.Out.WriteLine(atHome.FilePath);
        return 0;
    default:
        Console.Error.WriteLine("usage: PrefsWriter count PATH KEY FROM TIMES | PrefsWriter default KEY VALUE | PrefsWriter open PATH");
        return 2;
}
