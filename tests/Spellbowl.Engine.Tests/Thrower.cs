/*
 * Each overridden hook passes its own name to ThrowIf, which throws only when that name equals the
 * one given to the constructor. Two names need more: "delayed step" starts an iterator that throws
 * after 0.1 seconds, and "removed" has the component remove its owner in frame 1.
 */
namespace Spellbowl.Engine.Tests;

/// <summary>A component whose named hook throws once, writing to the journal before and after where it matters.</summary>
internal sealed class Thrower : Component
{
    private readonly List<string> _journal;
    private readonly string _throwIn;
    private readonly string _message;
    private bool _thrown;

    public Thrower(List<string> journal, string throwIn, string message)
    {
        _journal = journal;
        _throwIn = throwIn;
        _message = message;
    }

    protected internal override void OnCreated() => ThrowIf("created");

    protected internal override void OnStart()
    {
        ThrowIf("start");
        if (_throwIn == "delayed step")
        {
            StartDelayed(FailLater());
        }
    }

    protected internal override void OnFrame()
    {
        if (_throwIn == "removed" && Runtime.Clock.Frame == 1)
        {
            // The journal line after Remove records that the rest of this hook still runs once the
            // owner is removed.
            Owner.Remove();
            _journal.Add("Thrower.went on after Remove");
        }

        ThrowIf("frame");
    }

    protected internal override void OnContactBegun(in Contact contact) => ThrowIf("contact");

    protected internal override void OnRemoved() => ThrowIf("removed");

    private IEnumerator<Wait> FailLater()
    {
        yield return Wait.ForSeconds(0.1f);
        ThrowIf("delayed step");
    }

    private void ThrowIf(string hook)
    {
        if (hook == _throwIn && !_thrown)
        {
            // Set before the throw, since nothing after it runs; later calls of the same hook then
            // pass quietly.
            _thrown = true;
            throw new InvalidOperationException(_message);
        }
    }
}
