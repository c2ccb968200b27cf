namespace Spellbowl.Engine.Tests.Storage;

/// <summary>Runs a process as the unprivileged account "nobody", for what root would be allowed to do anyway.</summary>
internal static class UnprivilegedProcess
{
    public static readonly IReadOnlyList<string> Wrapper = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];

    /// <summary>Why no process can be started as another account here, or null when it can.</summary>
    public static string? UnavailableReason =>
        !OperatingSystem.IsLinux() ? "setpriv and the account nobody are Linux's"
        : !Environment.IsPrivilegedProcess ? "starting a process as nobody needs root (CI runs as root)"
        : !File.Exists("/usr/bin/setpriv") && !File.Exists("/bin/setpriv") ? "setpriv is not installed (util-linux)"
        : null;
}
