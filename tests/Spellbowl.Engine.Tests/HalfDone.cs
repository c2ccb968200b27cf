namespace Spellbowl.Engine.Tests;

/// <summary>Does its first step, then reaches through a reference the scene never set.</summary>
internal sealed class HalfDone : Component
{
    public TextLabel? Missing { get; set; }

    protected internal override void OnStart()
    {
        NeedComponent<TextLabel>().Text = "first step done";
        Need(Missing).Text = "second step done";
    }
}
