using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Puts its object at a random place every frame, from the game's one seeded generator.</summary>
internal sealed class Scatter : Component
{
    protected override void OnFrame() => Owner.Position = new Vector3(Runtime.Random.Range(0f, 1080f), Runtime.Random.Range(0, 1920), 0f);
}
