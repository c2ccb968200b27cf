namespace Spellbowl.Engine;

/// <summary>A running delayed step: the component that started it (if any), where it stands, and when it goes on.</summary>
internal sealed class DelayedStep
{
    public DelayedStep(Component? owner, IEnumerator<Wait> steps, double due)
    {
        Owner = owner;
        Steps = steps;
        Due = due;
    }

    public Component? Owner { get; }

    /// <summary>A step goes on only while the component that started it is alive.</summary>
    public bool OwnerAlive => Owner is null || Owner.IsAlive;

    public IEnumerator<Wait> Steps { get; }

    public double Due { get; set; }
}
