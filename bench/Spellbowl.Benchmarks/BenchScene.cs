/*
 * Fills a scene with a fixed starting layout that keeps drawing labels, physics and per-frame
 * components busy. Build runs when the scene registered under Name is loaded. Motion comes from
 * the falling letters, the Sweeper on the bowl and the Juggler, which lifts landed letters back up
 * using the runtime's random source, so a run's course also depends on the seed.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Benchmarks;

/// <summary>
/// A play screen's worth of work: 21 objects; 8 physics bodies (a floor, six falling letters that
/// land on it and on each other, and a kinematic bowl whose sensor edge sweeps through them); and
/// 15 text labels.
/// </summary>
internal static class BenchScene
{
    public const string Name = "Bench";

    public static void Build(Scene s)
    {
        s.Create("Background").Add(new Image { Size = new Vector2(1080f, 1920f) });
        s.Create("Music").Add(new SoundSource { Loop = true });

        SceneObject canvas = s.Create("Canvas");
        for (int i = 1; i <= 5; i++)
        {
            SceneObject word = s.Create("worddisplay" + i, canvas);
            // With i from 1 to 5, the labels stand at x = 400 to 800 and read B to F.
            word.Position = new Vector3(300f + (i * 100f), 1700f, 0f);
            word.Add(new TextLabel { Text = ((char)('A' + i)).ToString() });
            word.Add(new Pulse());
        }

        foreach ((string name, float y) in new[] { ("Title", 1850f), ("Score", 1600f), ("Level", 1550f), ("Count", 1500f) })
        {
            SceneObject label = s.Create(name, canvas);
            label.Position = new Vector3(540f, y, 0f);
            label.Add(new TextLabel { Text = name });
        }

        SceneObject floor = s.Create("Floor");
        floor.Position = new Vector3(540f, 100f, 0f);
        floor.Add(new PhysicsBody { Kind = BodyKind.Static });
        floor.Add(ContactShape.Box(1080f, 40f));

        var letters = new PhysicsBody[6];
        for (int i = 0; i < letters.Length; i++)
        {
            SceneObject letter = s.Create("lettetdisplay" + (i + 1));
            // Each letter starts 120 to the right of and 180 above the one before, from (150, 400)
            // to (750, 1300), so they land at different times.
            letter.Position = new Vector3(150f + (i * 120f), 400f + (i * 180f), 0f);
            letter.Tag = "word" + (i + 1);
            letters[i] = letter.Add(new PhysicsBody());
            letter.Add(i % 2 == 0 ? ContactShape.Box(80f, 80f) : ContactShape.Circle(40f));
            letter.Add(new TextLabel { Text = ((char)('K' + i)).ToString() });
        }

        SceneObject bowl = s.Create("Bowl");
        bowl.Position = new Vector3(540f, 400f, 0f);
        bowl.Add(ContactShape.Edge(new Vector2(-100f, 45f), new Vector2(100f, 45f)).With(isSensor: true));
        bowl.Add(new PhysicsBody { Kind = BodyKind.Kinematic });
        bowl.Add(new Sweeper());

        // Comes last because Juggle sizes its rest counters from the array and reads each body
        // every frame, so the array must already be filled.
        s.Create("Juggler").Add(new Juggler()).Juggle(letters);
    }
}
