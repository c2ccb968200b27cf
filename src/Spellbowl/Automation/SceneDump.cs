/*
 * Writes the state of a running game as one indented JSON object: run-wide values first, then a
 * flat "objects" array. Write opens the root object and calls WriteObject on each root of the
 * current scene, which writes one entry and then recurses into the children. WriteShapes and
 * WriteComponents add the parts that vary by object, and WriteValue chooses the JSON form of a
 * field by its runtime type. The class keeps no state: one Utf8JsonWriter is handed down, so each
 * helper must close what it opens and write exactly one value after a property name.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Spellbowl.Engine;

namespace Spellbowl.Automation;

/// <summary>
/// A JSON snapshot of the running game: frame, time, scene, master volume, the store, and every
/// scene object depth-first with what it carries. Tests, bug reports and the acceptance suite read it.
/// </summary>
internal static class SceneDump
{
    /// <summary>
    /// Limits how deep lists and plain records nest inside one component field, not how deep the
    /// object tree goes. A field starts at depth 0, so levels 0 to 5 are expanded and level 6 is
    /// written as its ToString text, which also ends a cycle of records.
    /// </summary>
    private const int MaxDepth = 6;

    /// <summary>
    /// The writeAds callback runs while the root object is open, between "prefs" and "objects", so
    /// it must write whole named properties and leave nothing open.
    /// </summary>
    public static void Write(Stream stream, Runtime runtime, long frame, Action<Utf8JsonWriter>? writeAds = null)
    {
        // Disposing the writer flushes the buffered JSON to the stream but leaves the stream open
        // for the caller.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", Math.Max(frame, 0));
        json.WriteNumber("time", runtime.Clock.Time);
        json.WriteString("scene", runtime.CurrentScene?.Name);
        json.WriteNumber("masterVolume", runtime.MasterVolume);
        // A path appears only when the focus is visible and its control is still alive; otherwise
        // the key is kept with a null value.
        json.WriteString("focus", runtime.Focus is { Visible: true, Current: { IsAlive: true } focused } ? focused.Owner.Path : null);
        json.WriteStartObject("prefs");
        foreach ((string key, int value) in runtime.Store.Snapshot())
        {
            json.WriteNumber(key, value);
        }

        json.WriteEndObject();
        writeAds?.Invoke(json);
        json.WriteStartArray("objects");
        // With no current scene the array is still written, empty, and "scene" above is null.
        if (runtime.CurrentScene is { } scene)
        {
            foreach (SceneObject root in scene.Roots)
            {
                WriteObject(json, root);
            }
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes a parent before its children, as siblings in the same array; nesting shows only in
    /// each entry's path.
    /// </summary>
    private static void WriteObject(Utf8JsonWriter json, SceneObject obj)
    {
        // A dead object is left out together with its whole subtree, since the return also skips
        // the loop over the children.
        if (!obj.IsAlive)
        {
            return;
        }

        json.WriteStartObject();
        json.WriteString("path", obj.Path);
        json.WriteString("tag", obj.Tag);
        json.WriteBoolean("active", obj.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
        WriteVector(json, "position", obj.Position);
        WriteVector(json, "localPosition", obj.LocalPosition);
        // The keys from here on depend on the components present: an object without a label has no
        // "text" key at all, rather than a null one.
        if (obj.GetComponent<TextLabel>() is { } label)
        {
            json.WriteString("text", label.Text);
            WriteColor(json, "color", label.Color);
        }

        if (obj.GetComponent<Image>() is { } image)
        {
            json.WriteStartObject("image");
            json.WriteBoolean("enabled", image.Enabled);
            json.WriteString("picture", image.Picture?.Name);
            json.WriteEndObject();
        }

        if (obj.GetComponent<PhysicsBody>() is { } body)
        {
            json.WriteStartObject("body");
            json.WriteBoolean("simulated", body.Simulated);
            Vector2 v = body.Velocity;
            json.WriteStartArray("velocity");
            // Goes through WriteFloat because the JSON writer throws on NaN or infinity, and a
            // runaway body would then cost the whole dump.
            WriteFloat(json, v.X);
            WriteFloat(json, v.Y);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        WriteShapes(json, obj);
        if (obj.GetComponent<SoundSource>() is { } sound)
        {
            json.WriteStartObject("sound");
            json.WriteString("clip", sound.Clip?.Name);
            json.WriteBoolean("muted", sound.Muted);
            json.WriteBoolean("playing", sound.IsPlaying);
            json.WriteEndObject();
        }

        if (obj.GetComponent<Control>() is { } control)
        {
            json.WriteStartArray("controls");
            foreach (ControlBinding binding in control.Bindings)
            {
                json.WriteStringValue(binding.Operation);
            }

            json.WriteEndArray();
        }

        WriteComponents(json, obj);
        json.WriteEndObject();
        // The entry is closed before the recursion; recursing earlier would write an unnamed
        // object inside an open one, which the writer rejects.
        foreach (SceneObject child in obj.Children)
        {
            WriteObject(json, child);
        }
    }

    /// <summary>
    /// Opens the array at the first contact shape found, so an object without one gets no "shapes"
    /// key, and an object with several lists them in component order.
    /// </summary>
    private static void WriteShapes(Utf8JsonWriter json, SceneObject obj)
    {
        bool any = false;
        foreach (Component component in obj.Components)
        {
            if (component is not ContactShape shape)
            {
                continue;
            }

            if (!any)
            {
                json.WriteStartArray("shapes");
                any = true;
            }

            json.WriteStartObject();
            json.WriteString("kind", shape.Kind.ToString().ToLowerInvariant());
            json.WriteBoolean("enabled", shape.Enabled);
            json.WriteEndObject();
        }

        if (any)
        {
            json.WriteEndArray();
        }
    }

    /// <summary>
    /// Writes the public instance fields, inherited ones included, of each component whose type
    /// lives outside the assembly that defines Component. Properties and private fields are not
    /// read.
    /// </summary>
    private static void WriteComponents(Utf8JsonWriter json, SceneObject obj)
    {
        bool any = false;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Component component in obj.Components)
        {
            Type type = component.GetType();
            if (type.Assembly == typeof(Component).Assembly)
            {
                continue;
            }

            if (!any)
            {
                json.WriteStartObject("components");
                any = true;
            }

            string name = type.Name;
            // Numbers repeated type names so that property names stay unique: the first Foo is
            // written as "Foo", the second as "Foo#1", the third as "Foo#2". Only the short name
            // counts, so types from different namespaces share a sequence.
            int count = seen.TryGetValue(name, out int n) ? n + 1 : 0;
            seen[name] = count;
            json.WritePropertyName(count == 0 ? name : $"{name}#{count}");
            json.WriteStartObject();
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                json.WritePropertyName(field.Name);
                WriteValue(json, field.GetValue(component), 0);
            }

            json.WriteEndObject();
        }

        if (any)
        {
            json.WriteEndObject();
        }
    }

    /// <summary>
    /// Writes exactly one JSON value, and the order of the cases matters: a string is itself
    /// enumerable, so it must be matched before the list case or it would come out as an array of
    /// characters.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, object? value, int depth)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            case float f:
                WriteFloat(json, f);
                break;
            case double d:
                WriteDouble(json, d);
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case Color4 c:
                WriteColorValue(json, c);
                break;
            case Vector2 v2:
                json.WriteStartArray();
                WriteFloat(json, v2.X);
                WriteFloat(json, v2.Y);
                json.WriteEndArray();
                break;
            case Vector3 v3:
                WriteVectorValue(json, v3);
                break;
            // References to objects and components become paths instead of being expanded, which
            // keeps the dump from following links around the scene.
            case SceneObject o:
                WritePath(json, o);
                break;
            case Component component:
                WritePath(json, component.Owner);
                break;
            case Picture picture:
                json.WriteStringValue(picture.Name);
                break;
            case SoundClip clip:
                json.WriteStringValue(clip.Name);
                break;
            case ObjectTemplate template:
                json.WriteStringValue(template.Name);
                break;
            // A dictionary also lands here, and each of its pairs falls to the default case as
            // text such as "[key, 3]". At the depth limit the guard fails and the list itself goes
            // on to the cases below.
            case IEnumerable list when depth < MaxDepth:
                json.WriteStartArray();
                foreach (object? item in list)
                {
                    WriteValue(json, item, depth + 1);
                }

                json.WriteEndArray();
                break;
            case IPlainRecord record:
                WriteRecord(json, record, depth);
                break;
            // Number types without a case above, such as byte or decimal, end up here and are
            // written as strings, not JSON numbers.
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }

    /// <summary>
    /// Expands a record field by field, one level deeper for each. The depth test sits here because
    /// the record case in WriteValue has no guard of its own.
    /// </summary>
    private static void WriteRecord(Utf8JsonWriter json, IPlainRecord value, int depth)
    {
        FieldInfo[] fields = value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        if (depth >= MaxDepth)
        {
            json.WriteStringValue(value.ToString());
            return;
        }

        json.WriteStartObject();
        foreach (FieldInfo field in fields)
        {
            json.WritePropertyName(field.Name);
            WriteValue(json, field.GetValue(value), depth + 1);
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// A missing object and a destroyed one both give null, so a reader cannot tell them apart.
    /// </summary>
    private static void WritePath(Utf8JsonWriter json, SceneObject? obj)
    {
        if (obj is { IsAlive: true })
        {
            json.WriteStringValue(obj.Path);
        }
        else
        {
            json.WriteNullValue();
        }
    }

    // JSON has no NaN or infinity: those are written as their names, in a string
    private static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Kept apart from WriteFloat so that each type is written at its own precision: 0.1f widened
    /// to double would read 0.10000000149011612.
    /// </summary>
    private static void WriteDouble(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WritePropertyName(name);
        WriteVectorValue(json, v);
    }

    /// <summary>
    /// Writes the bare array [x, y, z], for use where the property name is already written or
    /// inside a list; WriteVector adds the name.
    /// </summary>
    private static void WriteVectorValue(Utf8JsonWriter json, Vector3 v)
    {
        json.WriteStartArray();
        WriteFloat(json, v.X);
        WriteFloat(json, v.Y);
        WriteFloat(json, v.Z);
        json.WriteEndArray();
    }

    private static void WriteColor(Utf8JsonWriter json, string name, Color4 c)
    {
        json.WritePropertyName(name);
        WriteColorValue(json, c);
    }

    /// <summary>
    /// The order is red, green, blue, alpha, and the components are written as stored, without
    /// scaling or clamping.
    /// </summary>
    private static void WriteColorValue(Utf8JsonWriter json, Color4 c)
    {
        json.WriteStartArray();
        WriteFloat(json, c.R);
        WriteFloat(json, c.G);
        WriteFloat(json, c.B);
        WriteFloat(json, c.A);
        json.WriteEndArray();
    }
}
