using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// A fixed text of a scene, in the menus' language: it sets its label's text from the household's
/// texts when built, and again when the parents choose another language. Texts that change with
/// play (a level, a name, a count) are set by their components instead.
/// </summary>
public sealed class Wording : Component
{
    private readonly Func<Texts, string> _text;

    public Wording(Func<Texts, string> text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _text = text;
    }

    /// <summary>Says the text again in the household's language now.</summary>
    public void Apply()
    {
        if (GetComponent<TextLabel>() is { } label)
        {
            label.Text = _text(Texts.Of(Runtime));
        }
    }

    /// <summary>Every fixed text of <paramref name="scene"/> in the household's language now.</summary>
    public static void ApplyAll(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (SceneObject obj in scene.Objects)
        {
            if (obj.IsAlive && obj.GetComponent<Wording>() is { } wording)
            {
                wording.Apply();
            }
        }
    }
}
