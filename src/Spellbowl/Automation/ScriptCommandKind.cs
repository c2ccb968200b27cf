/*
 * Tells ScriptRunner.Apply which action a parsed script line asks for.
 */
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
    Type,
    Paste,
    Press,
    Call,
    Dump,
    Ad,
}
