namespace Spellbowl.Engine;

/// <summary>The liveness test: a reference to something whose scene object has been removed counts as none.</summary>
public static class Liveness
{
    public static bool IsAlive(Component? component) => component is not null && component.IsAlive;

    public static bool IsAlive(SceneObject? obj) => obj is not null && obj.IsAlive;
}
