namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// Runs the real game to each state once per test run and keeps what it saw, so that several checks
/// of one state (regions, text contrast) share one window run. Every run starts from a fresh store
/// with seed 3, so the same script reaches the same state.
/// </summary>
public sealed class GameShots : IDisposable
{
    public const int Seed = 3;

    private readonly TempFolder _folder = new();
    private readonly Dictionary<string, GameShot> _shots = new(StringComparer.Ordinal);

    internal GameShot Of(string? display, GameState state)
    {
        if (_shots.TryGetValue(state.Name, out GameShot? shot))
        {
            return shot;
        }

        // a folder per state: the window's settings file sits beside the store
        string folder = _folder.File(string.Concat(state.Name.Split(' ')));
        Directory.CreateDirectory(folder);
        string stem = Path.Combine(folder, "state");
        string script = stem + ".script";
        File.WriteAllText(script, state.Script);
        using var game = GameProcess.Start(new GameStart(display, [
            "--scene", state.Scene, "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", state.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", script, "--prefs", stem + ".prefs.json", "--screenshot", stem + ".png", "--dump", stem + ".json", .. state.Args,
            ])
        {
            Environment = state.FullScreenAdAtOnce ? GameProcess.FullScreenAdsAtOnce : new Dictionary<string, string>(),
        });
        Assert.True(game.WaitForExit() == 0, $"the game failed on the way to \"{state.Name}\".{game.Describe()}");
        Assert.True(File.Exists(stem + ".png") && File.Exists(stem + ".json"), $"no screenshot or dump of \"{state.Name}\".{game.Describe()}");
        shot = new GameShot(new Screenshot(stem + ".png"), new DumpFile(stem + ".json"), game.Output);
        _shots.Add(state.Name, shot);
        return shot;
    }

    public void Dispose() => _folder.Dispose();
}
