namespace Spellbowl.Engine.Tests;

/// <summary>
/// A component that writes each hook call into a shared journal ("A.created", "A.frame",
/// "A.contact A<-B"...), and runs an optional action in each hook so a test can act at that moment.
/// </summary>
internal sealed class Recorder : Component
{
    private readonly List<string> _journal;

    public Recorder(List<string> journal) => _journal = journal;

    public Action<Recorder>? WhenCreated { get; init; }

    public Action<Recorder>? WhenStarted { get; init; }

    public Action<Recorder>? WhenFrame { get; init; }

    public Action<Recorder>? WhenContact { get; init; }

    public Action<Recorder>? WhenRemoved { get; init; }

    public long Frame => Runtime.Clock.Frame;

    public int Frames { get; private set; }

    public int Contacts { get; private set; }

    public void Write(string entry) => _journal.Add($"{Owner.Name}.{entry}");

    /// <summary>Hands a delayed step to the engine on this component's behalf, as a game component would.</summary>
    public void Begin(IEnumerator<Wait> step) => StartDelayed(step);

    protected internal override void OnCreated()
    {
        Write("created");
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnStart()
    {
        Write("start");
        WhenStarted?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Frames++;
        Write("frame");
        WhenFrame?.Invoke(this);
    }

    protected internal override void OnContactBegun(in Contact contact)
    {
        Contacts++;
        Write($"contact {contact.Our.Name}<-{contact.Other.Name}");
        WhenContact?.Invoke(this);
    }

    protected internal override void OnRemoved()
    {
        Write("removed");
        WhenRemoved?.Invoke(this);
    }
}
