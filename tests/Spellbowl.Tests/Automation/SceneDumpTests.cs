/*
 * Builds small scenes on a headless rig, writes them with SceneDump and reads the JSON back
 * through DumpReader to pin down paths, text, colours, preferences and component fields. Those
 * tests go through Dump, which loads the scene, runs one frame, fills the store and then writes.
 * The test of the game's own components runs no scene: it walks their public fields by reflection
 * and asks Shown whether each field's type is one the dump can write.
 */
using System.Numerics;
using System.Text.Json;
using Spellbowl.Automation;
using Spellbowl.Engine;
using Spellbowl.Tests.TestScenes;

namespace Spellbowl.Tests.Automation;

public class SceneDumpTests
{
    [Fact]
    public void EveryObjectHasAUniquePathDepthFirstEvenWhereSiblingsShareAName()
    {
        DumpReader dump = Dump(s =>
        {
            // Both rows are roots and are created before any cell, so creation order differs from
            // the depth-first order expected below.
            SceneObject row = s.Create("Row");
            s.Create("Row");
            s.Create("Cell", row);
            s.Create("Cell", row);
            s.Create("Cell", s.Roots[1]);
        });

        // The first sibling of a name keeps it bare and the next gets "#1". Counting starts again
        // under each parent, so the only cell of the second row is "Row#1/Cell", without a suffix
        // of its own.
        Assert.Equal(["Row", "Row/Cell", "Row/Cell#1", "Row#1", "Row#1/Cell"], dump.Paths);
    }

    [Fact]
    public void TextIsNullWhenUnsetAndColoursAreWrittenAsStored()
    {
        DumpReader dump = Dump(s =>
        {
            // 7.5 here and -1 below lie outside 0 to 1, so a dump that clamped colours as drawing
            // does would fail.
            s.Create("Unset").Add(new TextLabel { Color = new Color4(7.5f, 0f, 0f, 1f) });
            s.Create("Empty").Add(new TextLabel { Text = "" });
            s.Create("Word").Add(new TextLabel { Text = "SUN", Color = new Color4(-1f, 0.25f, 1f, 0f) });
            s.Create("Plain");
        });

        // Three cases must stay apart: an unset text is a JSON null, an empty one is "", and an
        // object without a label has no "text" property at all.
        Assert.Equal(JsonValueKind.Null, dump.Object("Unset").GetProperty("text").ValueKind);
        Assert.Equal("", dump.Object("Empty").GetProperty("text").GetString());
        Assert.Equal("SUN", dump.Object("Word").GetProperty("text").GetString());
        Assert.Equal([7.5f, 0f, 0f, 1f], dump.Floats("Unset", "color"));
        Assert.Equal([-1f, 0.25f, 1f, 0f], dump.Floats("Word", "color"));
        Assert.False(dump.Object("Plain").TryGetProperty("text", out _));
        Assert.False(dump.Object("Plain").TryGetProperty("color", out _));
    }

    [Fact]
    public void PrefsHoldExactlyTheKeysInTheStore()
    {
        DumpReader dump = Dump(
            s => s.Create("A"),
            store =>
            {
                store.SetInt("Word", 41);
                store.SetInt("game", 42);
                // The second write to the same key must replace 41, and the lowest int must
                // survive the trip through JSON.
                store.SetInt("Word", int.MinValue);
            });

        // The whole dictionary is compared, so a key the dump added by itself would fail as surely
        // as a missing one.
        Assert.Equal(new Dictionary<string, int> { ["Word"] = int.MinValue, ["game"] = 42 }, dump.Prefs());
    }

    [Fact]
    public void NumbersThatAreNotFiniteAreWrittenByNameAndTheDumpStaysWhole()
    {
        DumpReader dump = Dump(s =>
        {
            SceneObject falling = s.Create("Falling");
            // JSON has no number for NaN or infinity, so a plain number writer would throw
            // part-way and leave the dump cut short.
            falling.Add(new PhysicsBody { IgnoresGravity = true, Velocity = new Vector2(float.NaN, 1f) });
            falling.Add(new Measures());
        });

        JsonElement fields = dump.Object("Falling").GetProperty("components").GetProperty("Measures");
        // Comparing the serialised text also fixes the order of the fields, and shows that the
        // finite 0.25 stays a number while the others become strings.
        Assert.Equal("""{"Ratio":"NaN","Speed":"Infinity","Plain":0.25}""", JsonSerializer.Serialize(fields));
        Assert.Equal("NaN", dump.Object("Falling").GetProperty("body").GetProperty("velocity")[0].GetString());
    }

    [Fact]
    public void ComponentReferencesAreThePathsOfLiveObjectsAndNullOtherwise()
    {
        DumpReader dump = Dump(s =>
        {
            SceneObject parent = s.Create("Parent");
            SceneObject kept = s.Create("Kept", parent);
            SceneObject gone = s.Create("Gone");
            TextLabel label = s.Create("Title").Add(new TextLabel());
            s.Create("Holder").Add(new Holder { Kept = kept, Gone = gone, Label = label });
            // Removed only after Holder took its reference, so the field still points to an
            // object, but one no longer in the scene; the dump must write null for it.
            gone.Remove();
        });

        JsonElement fields = dump.Object("Holder").GetProperty("components").GetProperty("Holder");
        // A reference to a component is written as the path of the object carrying it, hence
        // "Title" for the label.
        Assert.Equal(
            """{"Kept":"Parent/Kept","Gone":null,"Label":"Title","Unset":null,"Numbers":[3,1,2],"Tint":[2,0.5,0,1]}""",
            JsonSerializer.Serialize(fields));
        Assert.DoesNotContain("Gone", dump.Paths);
    }

    [Fact]
    public void PlainRecordsShowTheirFieldsNestedInsideLists()
    {
        DumpReader dump = Dump(s => s.Create("Shelf").Add(new Shelf()));

        JsonElement fields = dump.Object("Shelf").GetProperty("components").GetProperty("Shelf");
        Assert.Equal(
            """{"Entries":[{"Number":4,"Word":"SUN","Unset":null,"Place":{"Row":2}}]}""",
            JsonSerializer.Serialize(fields));
    }

    /// <summary>
    /// A trimmed or native build keeps only the fields it is told about: every public field of a
    /// game component must be of a kind the dump writes by itself, or a record marked for it.
    /// </summary>
    [Fact]
    public void EveryPublicFieldOfEveryGameComponentIsOfAKindTheDumpShows()
    {
        // Gathered in a list rather than asserted one by one, so a single failing run names every
        // field to be dealt with.
        var unshown = new List<string>();
        foreach (Type component in typeof(Game.LetterTemplate).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component))))
        {
            // Without DeclaredOnly, reflection also returns public fields inherited from base
            // classes, so those are checked for each component too.
            foreach (System.Reflection.FieldInfo field in component.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            {
                if (!Shown(field.FieldType, 0))
                {
                    unshown.Add($"{component.Name}.{field.Name}: {field.FieldType}");
                }
            }
        }

        Assert.Empty(unshown);
    }

    /// <summary>
    /// Answers by recursion: a known leaf type is shown, a plain record is shown if its fields are,
    /// and an array or sequence is shown if its items are. For example, List&lt;int[]&gt; leads to
    /// int[], then to int, and is shown; Dictionary&lt;string, int&gt; leads to KeyValuePair, which
    /// is none of these, and is refused.
    /// </summary>
    private static bool Shown(Type type, int depth)
    {
        // An int? is judged as int.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(Color4) || type == typeof(Vector2) || type == typeof(Vector3)
            || typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type == typeof(Picture)
            || type == typeof(SoundClip) || type == typeof(ObjectTemplate))
        {
            return true;
        }

        if (typeof(IPlainRecord).IsAssignableFrom(type))
        {
            // The depth limit ends the recursion for a record that contains its own type, directly
            // or through a list; from depth 5 on, a record counts as shown without a look at its
            // fields.
            return depth > 4 || type.GetFields().All(f => Shown(f.FieldType, depth + 1));
        }

        // A string is also a sequence, of char, but it has already returned above as a leaf.
        Type? item = type.IsArray ? type.GetElementType()
            : type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))?.GetGenericArguments()[0];
        return item is not null && Shown(item, depth + 1);
    }

    /// <summary>
    /// Runs the scene for one frame and returns its parsed dump; the optional action fills the
    /// preference store.
    /// </summary>
    private static DumpReader Dump(Action<Scene> build, Action<PreferenceStore>? store = null)
    {
        Runtime runtime = new HeadlessRig().Load("T", build).Runtime;
        runtime.Frame(NoInput.Instance);
        // The store is filled after the frame, so nothing that runs in the frame sees or changes
        // the values the test wrote.
        store?.Invoke(runtime.Store);
        using var stream = new MemoryStream();
        // The last argument is the number of the frame just run, counted from 0.
        SceneDump.Write(stream, runtime, 0);
        return DumpReader.Parse(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }
}
