namespace Spellbowl.Engine;

/// <summary>A begun contact, seen from one side: <see cref="Our"/> is the object whose components receive it.</summary>
public readonly struct Contact
{
    public Contact(SceneObject our, SceneObject other)
    {
        Our = our;
        Other = other;
    }

    public SceneObject Our { get; }

    public SceneObject Other { get; }
}
