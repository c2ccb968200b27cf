namespace Spellbowl.Engine;

/// <summary>What a delayed step yields: how long to wait, in game seconds, before it goes on.</summary>
public readonly record struct Wait(float Seconds)
{
    public static Wait ForSeconds(float seconds) => new(seconds);
}
