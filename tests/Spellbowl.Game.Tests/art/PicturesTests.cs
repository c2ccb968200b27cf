/*
 * Compares the drawn pictures with a table of names, sizes and backdrop flags, and the table with
 * the declared list, so that a picture added to one only is caught. Get finds a picture by name,
 * CountAlpha sorts its pixels by opacity, and AverageRow gives the mean colour of one row for the
 * test of the sky's bands. Pixels are read as four bytes each, in the order red, green, blue,
 * alpha.
 */
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game.Tests.Art;

public class PicturesTests
{
    // Name, size in pixels, and whether it is a full backdrop (opaque everywhere).
    public static TheoryData<string, int, int, bool> All => new()
    {
        { nameof(Pictures.Sky), 540, 960, true },
        { nameof(Pictures.WordBar), 1040, 230, false },
        { nameof(Pictures.Tick), 72, 72, false },
        { nameof(Pictures.LetterTile), 130, 130, false },
        { nameof(Pictures.WordSlot), 168, 148, false },
        { nameof(Pictures.NextMark), 200, 180, false },
        { nameof(Pictures.CatchPop), 170, 150, false },
        { nameof(Pictures.Bowl), 240, 150, false },
        { nameof(Pictures.Bowl1), 240, 150, false },
        { nameof(Pictures.BowlRim), 240, 52, false },
        { nameof(Pictures.BowlRim1), 240, 52, false },
        { nameof(Pictures.ObstacleCloud), 220, 150, false },
        { nameof(Pictures.ObstacleSpiky), 170, 170, false },
        { nameof(Pictures.Burst), 280, 280, false },
        { nameof(Pictures.FrameVertical), 24, 1460, false },
        { nameof(Pictures.FrameHorizontal), 1080, 24, false },
        { nameof(Pictures.Panel), 900, 780, false },
        { nameof(Pictures.InfoPanel), 920, 980, false },
        { nameof(Pictures.QuitPanel), 900, 640, false },
        { nameof(Pictures.CornerPanel), 960, 1640, false },
        { nameof(Pictures.PlayersPanel), 920, 1320, false },
        { nameof(Pictures.ButtonGreen), 560, 160, false },
        { nameof(Pictures.ButtonBlue), 560, 160, false },
        { nameof(Pictures.ButtonOrange), 560, 160, false },
        { nameof(Pictures.ButtonRed), 560, 160, false },
        { nameof(Pictures.IconPlay), 170, 170, false },
        { nameof(Pictures.IconRetry), 170, 170, false },
        { nameof(Pictures.IconHome), 170, 170, false },
        { nameof(Pictures.IconInfo), 170, 170, false },
        { nameof(Pictures.IconQuit), 170, 170, false },
        { nameof(Pictures.IconNext), 170, 170, false },
        { nameof(Pictures.IconClose), 170, 170, false },
        { nameof(Pictures.SoundOn), 170, 170, false },
        { nameof(Pictures.SoundOff), 170, 170, false },
        { nameof(Pictures.Title), 980, 340, false },
        { nameof(Pictures.AdBanner), 960, 150, false },
        { nameof(Pictures.AdFullScreen), 540, 960, true },
        { nameof(Pictures.WindowIcon), 64, 64, false },
    };

    [Theory]
    [MemberData(nameof(All))]
    public void PictureHasItsSizeAndNameAndIsDrawn(string name, int width, int height, bool backdrop)
    {
        Picture picture = Get(name);

        Assert.Equal(name, picture.Name);
        Assert.Equal(width, picture.Width);
        Assert.Equal(height, picture.Height);

        (int opaque, int partial, int visible) = CountAlpha(picture);
        int total = width * height;
        // A backdrop must have alpha 255 in all its pixels; the edge and coverage checks below
        // would fail for it, so the test returns here.
        if (backdrop)
        {
            Assert.Equal(total, opaque);
            return;
        }

        Assert.True(opaque > 0, $"{name} has no opaque pixel");
        Assert.True(partial > 0, $"{name} has no anti-aliased edge");
        // Coverage counts pixels at least half opaque. For the 72 by 72 tick, 5184 pixels in all,
        // more than 1296 must be visible; the upper bound of 99% catches a shape that fills its
        // whole box.
        double share = (double)visible / total;
        Assert.True(share is > 0.25 and < 0.99, $"{name} covers {share:P0} of its box");
    }

    [Fact]
    public void EveryPictureIsInTheTableAndEveryRowIsAPicture()
    {
        var listed = All.Select(row => row.Data.Item1).ToHashSet();
        var declared = Pictures.All.Select(picture => picture.Name).ToHashSet();

        // The set drops repeated names, so a smaller count than the list's means that two pictures
        // share a name.
        Assert.Equal(Pictures.All.Count, declared.Count);
        // Compares both ways and lists the names missing on each side, so the message says whether
        // the table or the declarations need the change.
        Assert.True(listed.SetEquals(declared), $"only in the table: {string.Join(", ", listed.Except(declared))}; only declared: {string.Join(", ", declared.Except(listed))}");
    }

    [Fact]
    public void SkyHasGrassFromFieldHeight150To200AndADarkerBaseBelow()
    {
        // Half resolution: field height h is row (1920 - h) / 2.
        Picture sky = Pictures.Sky;
        (int r, int g, int b) grass = AverageRow(sky, (1920 - 175) / 2);
        (int r, int g, int b) baseRow = AverageRow(sky, (1920 - 60) / 2);
        (int r, int g, int b) air = AverageRow(sky, (1920 - 1000) / 2);

        // The three heights 175, 60 and 1000 fall on rows 872 (872.5 cut down), 930 and 460 of the
        // 960, counted from the top. Each check compares channel averages, so fine detail in a row
        // matters little.
        Assert.True(grass.g > grass.r && grass.g > grass.b, $"the ground band is not green: {grass}");
        // The margin is 40 steps of green on the 0 to 255 scale, so a slight shade is not enough.
        Assert.True(baseRow.g < grass.g - 40, $"the base {baseRow} is not darker than the grass {grass}");
        Assert.True(air.b > air.r && air.b > air.g, $"the sky is not blue: {air}");
    }

    /// <summary>
    /// Single throws when no picture has the name, and also when two have it.
    /// </summary>
    private static Picture Get(string name) => Pictures.All.Single(picture => picture.Name == name);

    private static (int Opaque, int Partial, int Visible) CountAlpha(Picture picture)
    {
        int opaque = 0, partial = 0, visible = 0;
        // Starts at byte 3 and steps by 4 to visit only the alpha bytes.
        for (int i = 3; i < picture.Rgba.Length; i += 4)
        {
            byte a = picture.Rgba[i];
            if (a == 255)
            {
                opaque++;
            }
            else if (a > 0)
            {
                partial++;
            }

            // Counted apart from the two groups above, so it overlaps them: alpha 255 is opaque
            // and visible, 200 partial and visible, 100 partial only, and 0 adds to none.
            if (a >= 128)
            {
                visible++;
            }
        }

        return (opaque, partial, visible);
    }

    private static (int R, int G, int B) AverageRow(Picture picture, int y)
    {
        long r = 0, g = 0, b = 0;
        for (int x = 0; x < picture.Width; x++)
        {
            // Rows lie one after another without padding: in a picture 540 wide, x 2 of row 1 is
            // pixel 542, at byte 2168. The row must lie within the picture's height.
            int o = ((y * picture.Width) + x) * 4;
            r += picture.Rgba[o];
            g += picture.Rgba[o + 1];
            b += picture.Rgba[o + 2];
        }

        // Integer division drops the fraction, which is small beside the margins tested. Alpha is
        // ignored, which suits the fully opaque sky.
        return ((int)(r / picture.Width), (int)(g / picture.Width), (int)(b / picture.Width));
    }
}
