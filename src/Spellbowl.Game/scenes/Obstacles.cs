using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>
/// The play scene's object templates: two obstacles (one slides sideways, one rises and falls) and
/// the short burst shown where the bowl met an obstacle.
/// </summary>
internal static class Obstacles
{
    public static readonly ObjectTemplate Cloud = new("ObstacleCloud", scene =>
    {
        SceneObject obj = Obstacle(scene, "ObstacleCloud", Pictures.ObstacleCloud, new Vector2(220f, 150f));
        obj.Add(ContactShape.Box(190f, 110f).With(friction: 0f));
        AddBody(obj);
        obj.Add(new SliderMove());
        return obj;
    });

    public static readonly ObjectTemplate Spiky = new("ObstacleSpiky", scene =>
    {
        SceneObject obj = Obstacle(scene, "ObstacleSpiky", Pictures.ObstacleSpiky, new Vector2(170f, 170f));
        obj.Add(ContactShape.Circle(72f).With(friction: 0f));
        AddBody(obj);
        obj.Add(new slidermoves());
        return obj;
    });

    public static readonly ObjectTemplate Burst = new("Particleeffects", scene =>
    {
        SceneObject obj = scene.Create("Burst");
        obj.Layer = 15;
        obj.Add(new Image { Picture = Pictures.Burst, Size = new Vector2(280f, 280f), Effect = ImageEffect.Burst });
        obj.Add(new lifeTime());
        return obj;
    });

    private static SceneObject Obstacle(Scene scene, string name, Picture picture, Vector2 size)
    {
        SceneObject obj = scene.Create(name);
        obj.Tag = "Enemy";
        obj.Layer = 4;
        obj.Add(new Image { Picture = picture, Size = size });
        return obj;
    }

    /// <summary>Ignores gravity and touches only the walls and the bowl, never the letters.</summary>
    private static void AddBody(SceneObject obj) => obj.Add(new PhysicsBody
    {
        IgnoresGravity = true,
        Category = PhysicsLayers.Obstacle,
        CollidesWith = PhysicsLayers.Wall | PhysicsLayers.Bowl,
    });
}
