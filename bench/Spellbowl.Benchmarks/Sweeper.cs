using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Benchmarks;

/// <summary>Sweeps its object from side to side by setting its position, as the bowl follows a held pointer.</summary>
internal sealed class Sweeper : Component
{
    protected override void OnFrame()
    {
        float x = 540f + (400f * MathF.Sin(Runtime.Clock.Frame * 0.05f));
        Owner.Position = new Vector3(x, Owner.Position.Y, 0f);
    }
}
