using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// Turns a short text into a clip of speech in a language. Making a clip may take a while, so it
/// happens apart from the frame loop: the first call for a text starts it, and later calls give the
/// clip once made. A single letter is said by its name in that language.
/// </summary>
public interface ISpeechVoice
{
    /// <summary>
    /// False while the clip of <paramref name="text"/> in <paramref name="language"/> is still being made
    /// (the first call starts it); true once it is done, with the clip, or with null when this text cannot be spoken.
    /// </summary>
    bool TryGetClip(string text, Language language, out SoundClip? clip);
}
