/*
 * Sample leaves the caller's state untouched, so it adds no input.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests;

internal sealed class NoInput : IInputSource
{
    public static readonly NoInput Instance = new();

    public void Sample(ref InputState state)
    {
    }
}
