using Spellbowl.Engine;

namespace Spellbowl.Benchmarks;

/// <summary>Shifts a label's colour every frame, as the game's labels change while a word is played.</summary>
internal sealed class Pulse : Component
{
    private TextLabel? _label;

    protected override void OnStart() => _label = GetComponent<TextLabel>();

    protected override void OnFrame()
    {
        if (_label is not null)
        {
            float t = (float)(Runtime.Clock.Frame % 60) / 60f;
            _label.Color = new Color4(t, 1f - t, 0.5f, 1f);
        }
    }
}
