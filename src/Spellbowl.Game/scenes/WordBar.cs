using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The play scene's word bar as its builder made it: the bar, its places, the ring on the next place, the word labels and the ticks.</summary>
internal sealed record WordBar(SceneObject Bar, SceneObject[] Places, SceneObject NextMark, TextLabel[] Words, SceneObject[] Ticks);
