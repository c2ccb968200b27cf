using System.Numerics;

namespace Spellbowl.Automation;

/// <summary>One line of a script: the frame it takes effect in, what it does, and its line for messages.</summary>
internal sealed record ScriptCommand(int Line, long Frame, ScriptCommandKind Kind, string Argument = "", Vector2 Point = default);
