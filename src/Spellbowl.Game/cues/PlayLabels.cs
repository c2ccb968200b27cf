using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The play controller's labels and ticks by their place, for the cues that follow them.</summary>
internal static class PlayLabels
{
    public static TextLabel? Letter(DisplayWord play, int k) => k switch
    {
        1 => play.lettetdisplay1,
        2 => play.lettetdisplay2,
        3 => play.lettetdisplay3,
        4 => play.lettetdisplay4,
        5 => play.lettetdisplay5,
        6 => play.lettetdisplay6,
        7 => play.lettetdisplay7,
        _ => k - 8 < play.MoreLetters.Length ? play.MoreLetters[k - 8] : null,
    };

    public static TextLabel? Word(DisplayWord play, int k) => k switch
    {
        1 => play.worddisplay1,
        2 => play.worddisplay2,
        3 => play.worddisplay3,
        4 => play.worddisplay4,
        5 => play.worddisplay5,
        _ => k - 6 < play.MoreWords.Length ? play.MoreWords[k - 6] : null,
    };

    public static SceneObject? Tick(DisplayWord play, int k) => k switch
    {
        1 => play.CorrectImg1,
        2 => play.CorrectImg2,
        3 => play.CorrectImg3,
        4 => play.CorrectImg4,
        5 => play.CorrectImg5,
        _ => k - 6 < play.MoreTicks.Length ? play.MoreTicks[k - 6] : null,
    };

    /// <summary>Whether an attempt is under way: the bowl is shown and its contacts are judged.</summary>
    public static bool Playing(DisplayWord play) => play.IsAlive && play.GetComponent<Image>() is { Enabled: true };
}
