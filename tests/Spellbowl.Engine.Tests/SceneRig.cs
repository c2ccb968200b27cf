namespace Spellbowl.Engine.Tests;

/// <summary>The kit's headless rig with one test scene "T", registered and loaded the way the game's scenes are.</summary>
internal sealed class SceneRig : HeadlessRig
{
    public SceneRig(Action<Scene> build, int seed = 0)
        : base(seed) => Load("T", build);
}
