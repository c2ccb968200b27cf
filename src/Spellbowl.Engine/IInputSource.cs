namespace Spellbowl.Engine;

/// <summary>What a host offers the frame loop: the input of this frame, sampled once.</summary>
public interface IInputSource
{
    void Sample(ref InputState state);
}
