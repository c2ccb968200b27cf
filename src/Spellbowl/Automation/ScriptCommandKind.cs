namespace Spellbowl.Automation;

internal enum ScriptCommandKind
{
    Down,
    Move,
    Up,
    Hold,
    Key,
    KeyDown,
    KeyUp,
    Press,
    Call,
    Dump,
    Ad,
}
