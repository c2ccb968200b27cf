/*
 * Holds what SceneRegistry registers; BuildIndex equals the entry's list position, which lookup by
 * index relies on.
 */
namespace Spellbowl.Engine;

public sealed record SceneEntry(string Name, int BuildIndex, Action<Scene> Build);
