using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>The ring round the control the keys have focused: a bright band on a dark one, so it shows on any picture.</summary>
internal static class FocusRing
{
    // the dark band is the wider, drawn outward from the ring's rectangle: the two together reach Focus.RingReach
    private const float EdgeWidth = 16f;
    private const float Margin = Focus.RingReach - EdgeWidth;
    private static readonly Color Band = new(255, 214, 10, 255);
    private static readonly Color Edge = new(30, 24, 70, 255);

    /// <summary>Draws in field units with y down, inside the field's camera.</summary>
    public static void Draw(Focus focus)
    {
        if (!focus.Visible || focus.Current is not { IsAlive: true } control || !control.Owner.ActiveInHierarchy)
        {
            return;
        }

        System.Numerics.Vector3 p = control.Owner.Position;
        var ring = new Rectangle(
            p.X - (control.Size.X / 2f) - Margin,
            Letterbox.FieldHeight - p.Y - (control.Size.Y / 2f) - Margin,
            control.Size.X + (2f * Margin),
            control.Size.Y + (2f * Margin));
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.45f, 12, EdgeWidth, Edge);
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.45f, 12, 9f, Band);
    }
}
