using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The word bar shows as many places as the word has letters, centred, each with its word label and
/// tick; at every set-up each place and the falling tile of its letter get the place's tint, and the
/// extra letters a neutral tile. A word too long for the bar at full size (a list's word of six to
/// eight letters) has its places, letters and ticks drawn smaller, so every place fits. Only
/// positions, sizes and tints change: texts and colours stay as set.
/// </summary>
public sealed class WordSlots : PlayListener
{
    /// <summary>The widest the places may stand, from the first one's left edge to the last one's right, inside the bar.</summary>
    private const float RowWidth = 1000f;

    private Vector2 _slotSize;
    private float _wordFont;
    private Vector2 _tickSize;

    /// <summary>The pictures of the places, in order.</summary>
    public SceneObject[] slots = [];

    public float centreX = 540f;
    public float pitch = 187f;
    public float slotY = 1808f;
    public float wordY = 1812f;
    public Vector2 tickOffset = new(62f, -90f);

    /// <summary>How many places the word on screen has.</summary>
    public int Count { get; private set; } = 5;

    /// <summary>The size of the places against their full size: 1 for words of up to five letters, less for longer ones.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Where place <paramref name="k"/> (1 to <see cref="Count"/>) stands across the field.</summary>
    public float SlotX(int k) => centreX + ((k - ((Count + 1) / 2f)) * pitch * Scale);

    protected override void Heard(PlayMoment moment, string text)
    {
        if (Enabled && moment == PlayMoment.WordSetUp)
        {
            Arrange();
        }
    }

    private void Arrange()
    {
        DisplayWord p = Need(play);
        int places = p.PlaceCount;
        int count = 0;
        while (count < places && !string.IsNullOrEmpty(PlayLabels.Word(p, count + 1)?.Text))
        {
            count++;
        }

        Count = count;
        Resize(p, places, count);
        for (int k = 1; k <= places; k++)
        {
            float x = SlotX(k);
            SceneObject slot = slots[k - 1];
            slot.Position = new Vector3(x, slotY, 0f);
            slot.SetActive(k <= count);
            Need(PlayLabels.Word(p, k), "a word label of play").Owner.Position = new Vector3(x, wordY, 0f);
            Need(PlayLabels.Tick(p, k), "a tick of play").Position = new Vector3(x + (tickOffset.X * Scale), slotY + (tickOffset.Y * Scale), 0f);

            TextLabel letter = Need(PlayLabels.Letter(p, k), "a letter label of play");
            Color4 tint = TileTints.ForPlace(k, letter.Color);
            letter.PlateTint = tint;
            NeedOn<Image>(slot).Tint = tint;
        }

        for (int k = places + 1; k <= p.LetterCount; k++)
        {
            TextLabel extra = Need(PlayLabels.Letter(p, k), "a letter label of play");
            extra.PlateTint = TileTints.ForExtra(extra.Color);
        }
    }

    /// <summary>Places, word letters and ticks at the size that lets <paramref name="count"/> places fit the bar.</summary>
    private void Resize(DisplayWord p, int places, int count)
    {
        if (_wordFont == 0f)
        {
            _slotSize = NeedOn<Image>(slots[0]).Size;
            _wordFont = Need(PlayLabels.Word(p, 1), "a word label of play").FontSize;
            _tickSize = NeedOn<Image>(Need(PlayLabels.Tick(p, 1), "a tick of play")).Size;
        }

        float scale = Math.Min(1f, RowWidth / (Math.Max(count, 1) * pitch));
        if (scale == Scale && places <= 5)
        {
            return;
        }

        Scale = scale;
        for (int k = 1; k <= places; k++)
        {
            NeedOn<Image>(slots[k - 1]).Size = _slotSize * scale;
            Need(PlayLabels.Word(p, k), "a word label of play").FontSize = _wordFont * scale;
            NeedOn<Image>(Need(PlayLabels.Tick(p, k), "a tick of play")).Size = _tickSize * scale;
        }
    }
}
