using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The word bar shows as many places as the word has letters, centred, each with its word label and
/// tick; at every set-up each place and the falling tile of its letter get the place's tint, and the
/// extra letters a neutral tile. Only positions and tints change: texts and colours stay as set.
/// </summary>
public sealed class WordSlots : PlayListener
{
    public const int Places = 5;

    /// <summary>The pictures of the five places, in order.</summary>
    public SceneObject[] slots = [];

    public float centreX = 540f;
    public float pitch = 187f;
    public float slotY = 1808f;
    public float wordY = 1812f;
    public Vector2 tickOffset = new(62f, -90f);

    /// <summary>How many places the word on screen has.</summary>
    public int Count { get; private set; } = Places;

    /// <summary>Where place <paramref name="k"/> (1 to <see cref="Count"/>) stands across the field.</summary>
    public float SlotX(int k) => centreX + ((k - ((Count + 1) / 2f)) * pitch);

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
        int count = 0;
        while (count < Places && !string.IsNullOrEmpty(PlayLabels.Word(p, count + 1)?.Text))
        {
            count++;
        }

        Count = count;
        for (int k = 1; k <= Places; k++)
        {
            float x = SlotX(k);
            SceneObject slot = slots[k - 1];
            slot.Position = new Vector3(x, slotY, 0f);
            slot.SetActive(k <= count);
            Need(PlayLabels.Word(p, k), "a word label of play").Owner.Position = new Vector3(x, wordY, 0f);
            Need(PlayLabels.Tick(p, k), "a tick of play").Position = new Vector3(x + tickOffset.X, slotY + tickOffset.Y, 0f);

            TextLabel letter = Need(PlayLabels.Letter(p, k), "a letter label of play");
            Color4 tint = TileTints.ForPlace(k, letter.Color);
            letter.PlateTint = tint;
            NeedOn<Image>(slot).Tint = tint;
        }

        for (int k = Places + 1; k <= 7; k++)
        {
            TextLabel extra = Need(PlayLabels.Letter(p, k), "a letter label of play");
            extra.PlateTint = TileTints.ForExtra(extra.Color);
        }
    }
}
