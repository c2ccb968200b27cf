using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>An empty component some scenes carry; it has no fields and no operations.</summary>
public sealed class ad : Component
{
}
