namespace Spellbowl.Automation;

internal enum ScriptCommandKind
{
    Down,
    Move,
    Up,
    Hold,
    Key,
    Press,
    Call,
    Dump,
    Ad,
}
