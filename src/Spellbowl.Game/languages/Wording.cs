using System.Runtime.CompilerServices;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The fixed texts of a scene, in the menus' language: a label given its wording is set from the
/// household's texts when built, and again when the parents choose another language. Texts that
/// change with play (a level, a name, a count) are set by their components instead. The wording
/// rides beside the label rather than on its object, so the scene holds what it held before.
/// </summary>
public static class Wording
{
    private static readonly ConditionalWeakTable<TextLabel, Func<Texts, string>> Worded = [];

    /// <summary>Gives <paramref name="label"/> its text in the household's language, now and after each change of language.</summary>
    public static TextLabel Attach(TextLabel label, Func<Texts, string> text)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(text);
        Worded.AddOrUpdate(label, text);
        label.Text = text(Texts.Of(label.Runtime));
        return label;
    }

    /// <summary>Every fixed text of <paramref name="scene"/> in the household's language now.</summary>
    public static void ApplyAll(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var texts = Texts.Of(scene.Runtime);
        foreach (SceneObject obj in scene.Objects)
        {
            if (obj.IsAlive && obj.GetComponent<TextLabel>() is { } label && Worded.TryGetValue(label, out Func<Texts, string>? text))
            {
                label.Text = text(texts);
            }
        }
    }
}
