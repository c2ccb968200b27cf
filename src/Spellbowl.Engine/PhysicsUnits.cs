using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spellbowl.Engine;

/// <summary>The one place where play-field units meet the simulation's metres: 100 units to the metre.</summary>
internal static class PhysicsUnits
{
    public const float UnitsPerMetre = 100f;

    public static AVector2 ToMetres(Vector2 units) => new(units.X / UnitsPerMetre, units.Y / UnitsPerMetre);

    public static AVector2 ToMetres(Vector3 units) => new(units.X / UnitsPerMetre, units.Y / UnitsPerMetre);

    public static float ToMetres(float units) => units / UnitsPerMetre;

    public static Vector2 ToUnits(AVector2 metres) => new(metres.X * UnitsPerMetre, metres.Y * UnitsPerMetre);
}
