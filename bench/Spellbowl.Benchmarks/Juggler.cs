using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Benchmarks;

/// <summary>
/// Keeps the letters falling: a letter that has lain on the floor for a while goes back up to a
/// random place near the top, so the scene never settles into bodies at rest.
/// </summary>
internal sealed class Juggler : Component
{
    private const float FloorLine = 200f;
    private const int RestFrames = 20;

    private PhysicsBody[] _letters = [];
    private int[] _resting = [];

    public void Juggle(PhysicsBody[] letters)
    {
        _letters = letters;
        _resting = new int[letters.Length];
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < _letters.Length; i++)
        {
            PhysicsBody letter = _letters[i];
            if (letter.Owner.Position.Y > FloorLine)
            {
                _resting[i] = 0;
                continue;
            }

            if (++_resting[i] < RestFrames)
            {
                continue;
            }

            _resting[i] = 0;
            letter.Owner.Position = new Vector3(Runtime.Random.Range(100f, 980f), Runtime.Random.Range(1200f, 1800f), 0f);
            letter.Velocity = Vector2.Zero;
        }
    }
}
