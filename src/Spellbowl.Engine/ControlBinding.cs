namespace Spellbowl.Engine;

/// <summary>One operation bound to a control: the name the scene wiring gives it, and what it calls.</summary>
public sealed record ControlBinding(string Operation, Action Invoke);
