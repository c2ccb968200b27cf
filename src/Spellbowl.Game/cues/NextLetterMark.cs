using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// A ring around the word bar's place of the next letter to catch: the first letter of the word that
/// is still falling. It shows only while an attempt is under way, and only reads the labels.
/// </summary>
public sealed class NextLetterMark : Component
{
    public DisplayWord? play;
    public WordSlots? slots;

    /// <summary>The ring, an image shown over the place.</summary>
    public Image? mark;

    /// <summary>The place the ring marks, 1 to 8, or 0 while it is hidden.</summary>
    public int Marked { get; private set; }

    private Vector2 _markSize;

    protected override void OnFrame()
    {
        if (play is null || slots is null || mark is null)
        {
            return;
        }

        int next = 0;
        if (PlayLabels.Playing(play))
        {
            for (int k = 1; k <= slots.Count; k++)
            {
                if (!string.IsNullOrEmpty(PlayLabels.Letter(play, k)?.Text))
                {
                    next = k;
                    break;
                }
            }
        }

        Marked = next;
        mark.Enabled = next > 0;
        if (next > 0)
        {
            if (_markSize == default)
            {
                _markSize = mark.Size;
            }

            Vector2 size = _markSize * slots.Scale;
            if (mark.Size != size)
            {
                mark.Size = size;
            }

            Vector3 at = mark.Owner.Position;
            float x = slots.SlotX(next);
            if (at.X != x || at.Y != slots.slotY)
            {
                mark.Owner.Position = new Vector3(x, slots.slotY, 0f);
            }
        }
    }
}
