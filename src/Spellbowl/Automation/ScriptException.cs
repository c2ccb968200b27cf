namespace Spellbowl.Automation;

/// <summary>A script that cannot be run: the message names the file and line.</summary>
internal sealed class ScriptException : Exception
{
    public ScriptException(string message)
        : base(message)
    {
    }

    public ScriptException()
    {
    }

    public ScriptException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
