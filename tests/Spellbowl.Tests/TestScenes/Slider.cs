using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Moves its object to the right by a fixed step every frame.</summary>
internal sealed class Slider : Component
{
    public float Step = 2f;

    protected override void OnFrame() => Owner.Position += new Vector3(Step, 0f, 0f);
}
