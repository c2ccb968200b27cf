using Spellbowl.Engine;
using Spellbowl.Game;

namespace Spellbowl.Window.Tests.App;

/// <summary>
/// Paints every word and letter label of the play controller in one colour, each frame after the
/// controller's own (it is made after the controller, so its frame runs later), so a screenshot shows
/// the labels in a colour the word set-up could have drawn but a seed would rarely give.
/// </summary>
internal sealed class LabelPainter : Component
{
    private TextLabel[] _labels = [];

    public Color4 Color { get; init; }

    protected override void OnStart()
    {
        DisplayWord play = Owner.Scene.FindComponent<DisplayWord>() ?? throw new InvalidOperationException("the scene has no play controller");
        _labels =
        [
            play.worddisplay1!, play.worddisplay2!, play.worddisplay3!, play.worddisplay4!, play.worddisplay5!,
            play.lettetdisplay1!, play.lettetdisplay2!, play.lettetdisplay3!, play.lettetdisplay4!,
            play.lettetdisplay5!, play.lettetdisplay6!, play.lettetdisplay7!,
        ];
    }

    protected override void OnFrame()
    {
        foreach (TextLabel label in _labels)
        {
            label.Color = Color;
        }
    }
}
