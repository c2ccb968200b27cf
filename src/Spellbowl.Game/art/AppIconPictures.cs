using Spellbowl.Drawing;
using Spellbowl.Engine;

namespace Spellbowl.Game.Art;

/// <summary>The program's icon: a tile dropping into the bowl, at any size.</summary>
internal static class AppIconPictures
{
    internal static Picture Draw(int size, string name)
    {
        float k = size / 64f;
        using var c = new PixelCanvas(size, size);
        TilePictures.DrawBlankTile(c, 33f * k, 16f * k, 27f * k, 0.22f, Palette.Orange);
        BowlPictures.DrawBowl(c, 2f * k, 27f * k, k * 60f / 240f, golden: false);
        return c.ToPicture(name);
    }
}
