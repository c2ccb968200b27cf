namespace Spellbowl.Game;

/// <summary>Who touches whom on the play field: letters and obstacles never touch each other.</summary>
internal static class PhysicsLayers
{
    public const int Wall = 1;
    public const int Letter = 2;
    public const int Bowl = 4;
    public const int Obstacle = 8;
}
