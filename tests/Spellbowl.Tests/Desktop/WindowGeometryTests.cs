/*
 * Checks pointer mapping where window coordinates and framebuffer pixels differ, as on a
 * high-density display. The letterbox is laid out in framebuffer pixels, while the pointer arrives
 * in window coordinates. ToField therefore has to scale the pointer up before it undoes the
 * letterbox.
 */
using System.Numerics;
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

public sealed class WindowGeometryTests
{
    public static TheoryData<int, int, int, int> Windows => new()
    {
        // window width, height; framebuffer width, height
        { 432, 768, 432, 768 },
        { 540, 743, 540, 743 },
        { 540, 960, 1080, 1920 },
        { 1366, 768, 2732, 1536 },
        { 683, 384, 1366, 768 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void APressLandsOnTheFieldPointDrawnUnderIt(int windowWidth, int windowHeight, int framebufferWidth, int framebufferHeight)
    {
        var geometry = new WindowGeometry(windowWidth, windowHeight, framebufferWidth, framebufferHeight);
        // The width alone gives the ratio, as each row scales both sides alike: 1 or 2.
        float pixelsPerUnit = (float)framebufferWidth / windowWidth;

        foreach (Vector2 field in new[] { new Vector2(540f, 1020f), new Vector2(100f, 1800f), new Vector2(1000f, 80f) })
        {
            // where the field point is drawn, in framebuffer pixels, and so where the pointer is over it
            Vector2 drawn = geometry.Letterbox.ToWindow(field);
            // Dividing turns the drawn pixel into the window coordinate the pointer would report
            // there.
            Vector2 pointer = drawn / pixelsPerUnit;
            Vector2 back = geometry.ToField(pointer);
            Assert.True(Vector2.Distance(field, back) < 0.01f, $"{field} came back as {back}");
        }
    }

    [Fact]
    public void TheFieldIsLetterboxedIntoTheFramebufferNotTheWindowCoordinates()
    {
        var geometry = new WindowGeometry(540, 960, 1080, 1920);

        // 1080 by 1920 pixels give scale 1; the window's 540 by 960 would give 0.5.
        Assert.Equal(1f, geometry.Letterbox.Scale, 4);
        Assert.Equal(new Vector2(270f, 480f), geometry.ToFramebuffer(new Vector2(135f, 240f)));
    }
}
