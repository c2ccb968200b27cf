namespace Spellbowl.Engine;

public enum BodyKind
{
    /// <summary>Moved by the simulation: gravity, velocity, collisions.</summary>
    Dynamic,

    /// <summary>Moved only by code (position or velocity); pushes dynamic bodies, ignores gravity.</summary>
    Kinematic,

    /// <summary>Never moves: walls and floors.</summary>
    Static,
}
