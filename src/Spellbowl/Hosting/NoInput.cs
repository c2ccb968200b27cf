using Spellbowl.Engine;

namespace Spellbowl.Hosting;

/// <summary>The headless host's own input: nothing, ever. Scripts add theirs on top.</summary>
internal sealed class NoInput : IInputSource
{
    public static readonly NoInput Instance = new();

    public void Sample(ref InputState state)
    {
    }
}
