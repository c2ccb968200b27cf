using Spellbowl.Engine;

namespace Spellbowl.TestKit;

/// <summary>Input that never has anything in it.</summary>
public sealed class NoInput : IInputSource
{
    public static readonly NoInput Instance = new();

    public void Sample(ref InputState state)
    {
    }
}
