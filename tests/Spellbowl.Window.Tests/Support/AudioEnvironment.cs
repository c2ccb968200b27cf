namespace Spellbowl.Window.Tests.Support;

/// <summary>Environments for the game's process that decide which audio device it finds.</summary>
internal static class AudioEnvironment
{
    /// <summary>
    /// ALSA's default device, from the user's own configuration file in <paramref name="folder"/>,
    /// made a sink that plays into nothing; sound servers are kept out of reach, so a test machine stays quiet.
    /// </summary>
    public static Dictionary<string, string> NullDevice(TempFolder folder)
    {
        File.WriteAllText(folder.File(".asoundrc"), "pcm.!default { type null }\n");
        return new Dictionary<string, string>
        {
            ["HOME"] = folder.Path,
            ["PULSE_SERVER"] = "unix:" + folder.File("no-sound-server"),
            ["JACK_NO_START_SERVER"] = "1",
        };
    }

    /// <summary>No device at all: ALSA reads an empty configuration in place of the system's.</summary>
    public static Dictionary<string, string> NoDevice(TempFolder folder)
    {
        File.WriteAllText(folder.File("empty-alsa.conf"), "");
        Dictionary<string, string> environment = NullDevice(folder);
        environment["ALSA_CONFIG_PATH"] = folder.File("empty-alsa.conf");
        return environment;
    }
}
