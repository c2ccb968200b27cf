namespace Spellbowl.Game.Tests.Soak;

/// <summary>What a soak run went through, and the first broken rule, if any, with its frame.</summary>
internal sealed record SoakReport(int Frames, int Relaunches, int SceneLoads, int WordsCompleted, int AttemptsFailed, int AdShows, int AdRequests, long ManagedGrowthBytes, string? Broken);
