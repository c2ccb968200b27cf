using System.Numerics;
using Spellbowl.Drawing;
using Spellbowl.Engine;
using static Spellbowl.Drawing.Shapes;

namespace Spellbowl.Game.Art;

/// <summary>The play and menu backdrop: sky, sun, clouds, hills, grass and flowers.</summary>
internal static class SkyPictures
{
    internal static Picture MakeSky()
    {
        // Half the field: every field unit below is divided by two.
        using var c = new PixelCanvas(540, 960);
        c.FillAll(Paint.Vertical(0f, 860f, Palette.SkyTop, Palette.SkyMiddle, Palette.SkyHorizon));

        // The sun sits low enough on the left to stay clear of the word bar.
        c.FillCircle(92f, 236f, 150f, Paint.Radial(new Vector2(92f, 236f), 150f, Palette.SunCore.WithAlpha(0.55f), Palette.SunCore.WithAlpha(0.18f), Palette.SunCore.WithAlpha(0f)));
        c.Shadow(Circle(92f, 236f, 44f), 0f, 0f, 6f, Palette.Sun.WithAlpha(0.5f));
        c.FillCircle(92f, 236f, 44f, Paint.Radial(new Vector2(84f, 226f), 48f, Palette.SunCore, Palette.Sun));

        DrawCloud(c, 400f, 330f, 1.0f);
        DrawCloud(c, 150f, 520f, 0.7f);
        DrawCloud(c, 430f, 660f, 0.55f);

        // Rolling hills behind the grass give the ground some depth without busy detail.
        var farHills = new CirclesShape([new(60f, 900f, 110f), new(250f, 930f, 130f), new(460f, 905f, 120f), new(600f, 920f, 100f)]);
        c.Fill(farHills, Paint.Vertical(790f, 870f, Palette.HillFar, Palette.HillNear.Lighter(0.2f)));
        var nearHills = new CirclesShape([new(-20f, 930f, 100f), new(170f, 950f, 110f), new(370f, 945f, 105f), new(560f, 935f, 100f)]);
        c.Fill(nearHills, Paint.Vertical(835f, 870f, Palette.HillNear, Palette.Grass));

        // Grass band from field y = 200 down to 150, its top edge scalloped.
        var tufts = new Vector3[29];
        for (int i = 0; i < tufts.Length; i++)
        {
            tufts[i] = new Vector3((i * 20f) - 10f, 866f, 9f + (3f * ((i * 7) % 3) / 2f));
        }

        UnionShape grass = Union(new CirclesShape(tufts), Box(-10f, 864f, 560f, 30f));
        c.Shadow(grass, 0f, -2f, 3f, Palette.GrassDark.WithAlpha(0.35f));
        c.Fill(grass, Paint.Vertical(856f, 885f, Palette.GrassLight, Palette.Grass, Palette.GrassDark));

        // A scatter of tiny flowers, spaced by a fixed pattern so every run draws the same meadow.
        ArtColor[] petals = [ArtColor.White, Palette.Pink.Lighter(0.3f), Palette.GoldLight];
        for (int i = 0; i < 11; i++)
        {
            float x = 22f + (i * 49f) + ((i * 17) % 13);
            float y = 871f + ((i * 5) % 3 * 3f);
            DrawFlower(c, x, y, petals[i % petals.Length]);
        }

        // The darker base under the banner; a soft lip where it meets the grass.
        c.Fill(Box(-10f, 885f, 560f, 80f), Paint.Vertical(885f, 960f, Palette.Base, Palette.BaseDeep));
        c.Fill(Box(-10f, 885f, 560f, 3f), Palette.GrassDark.WithAlpha(0.8f));
        return c.ToPicture(nameof(Pictures.Sky));
    }

    private static void DrawFlower(PixelCanvas c, float cx, float cy, ArtColor petal)
    {
        var ring = new Vector3[5];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.Tau / ring.Length;
            ring[i] = new Vector3(cx + (3.2f * MathF.Sin(a)), cy - (3.2f * MathF.Cos(a)), 2.6f);
        }

        var flower = new CirclesShape(ring);
        c.Shadow(flower, 0f, 1f, 1f, Palette.GrassDark.WithAlpha(0.5f));
        c.Fill(flower, petal);
        c.FillCircle(cx, cy, 1.9f, Palette.Orange);
    }

    private static void DrawCloud(PixelCanvas c, float cx, float cy, float s)
    {
        var puffs = new CirclesShape(
        [
            new(cx - (62f * s), cy + (4f * s), 34f * s),
            new(cx - (22f * s), cy - (18f * s), 44f * s),
            new(cx + (28f * s), cy - (10f * s), 40f * s),
            new(cx + (66f * s), cy + (8f * s), 30f * s),
        ]);
        UnionShape cloud = Union(puffs, Box(cx - (92f * s), cy + (4f * s), 184f * s, 36f * s, 18f * s));
        c.Shadow(cloud, 0f, 6f * s, 10f * s, Palette.SkyTop.Darker(0.2f).WithAlpha(0.18f));
        c.Fill(cloud, Paint.Vertical(cy - (60f * s), cy + (40f * s), Palette.Cloud, Palette.Cloud, Palette.CloudShade), 0.96f);
    }
}
