/*
 * Checks how the path of the message log is worked out from the environment and the home folder.
 * Both are passed to MessageLogPlace.Path as arguments, so the tests depend neither on the real
 * variables nor on the user's own home.
 */
using Spellbowl.Messages;
using Spellbowl.Tests.Support;

namespace Spellbowl.Tests.Messages;

/// <summary>On Linux the message log lives in the XDG state folder, by its rules.</summary>
public sealed class MessageLogPlaceTests : IDisposable
{
    private readonly TempFolder _home = new();

    [LinuxTheory]
    [InlineData(null, ".local/state/Spellbowl/spellbowl.log")]
    [InlineData("", ".local/state/Spellbowl/spellbowl.log")]
    [InlineData("relative/state", ".local/state/Spellbowl/spellbowl.log")]
    [InlineData("/var/tmp/state", "/var/tmp/state/Spellbowl/spellbowl.log")]
    public void TheStateFolderIsXdgStateHomeWhenAbsoluteElseInTheHomeFolder(string? stateHome, string expected)
    {
        // The lookup answers for XDG_STATE_HOME alone and gives null for other names.
        string? path = MessageLogPlace.Path(name => name == "XDG_STATE_HOME" ? stateHome : null, _home.Path);

        // Path.Combine drops the home folder when the second path is absolute, so the last row
        // expects its path unchanged.
        Assert.Equal(Path.Combine(_home.Path, expected), path);
    }

    [LinuxFact]
    public void AHomeFolderThatIsNotThereGivesNoPlaceUnlessTheStateFolderIsNamed()
    {
        string missing = _home.File("gone");

        Assert.Null(MessageLogPlace.Path(_ => null, missing));
        // An absolute state folder is enough by itself, even when the home folder is missing.
        Assert.Equal("/var/tmp/state/Spellbowl/spellbowl.log", MessageLogPlace.Path(_ => "/var/tmp/state", missing));
    }

    public void Dispose() => _home.Dispose();
}
