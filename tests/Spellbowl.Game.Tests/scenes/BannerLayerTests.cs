/*
 * Sorts the images and texts of a scene into those on a panel and the rest, then compares each
 * one's layer with the banner's.
 */
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Scenes;

/// <summary>The banner is drawn over the field and under every panel, so a panel's shade dims it as it dims the field.</summary>
public sealed class BannerLayerTests
{
    [Theory]
    [InlineData(MenuScene.Name)]
    [InlineData(EasyScene.Name)]
    [InlineData(LeavingScene.Name)]
    public void EveryPanelsShadeLiesOverTheBannerAndTheFieldUnderIt(string scene)
    {
        GameHarness game = new GameHarness(scene).Frames(2);
        // A panel is recognised by its child named Shade, so a panel without one would be counted
        // as part of the field.
        var panels = game.Scene.Objects.Where(o => o.Name == "Shade").Select(o => o.Parent!).ToList();
        var drawn = game.Scene.Objects.Where(o => o.GetComponent<Image>() is not null || o.GetComponent<TextLabel>() is not null).ToList();
        var onPanels = drawn.Where(o => panels.Exists(p => IsWithin(o, p))).ToHashSet();

        // Both comparisons are strict: nothing drawn may share the banner's layer, where the order
        // would be unclear.
        Assert.All(onPanels, o => Assert.True(o.Layer > DrawLayers.Banner, $"{o.Path} (layer {o.Layer}) lies under the banner"));
        Assert.All(drawn.Except(onPanels), o => Assert.True(o.Layer < DrawLayers.Banner, $"{o.Path} (layer {o.Layer}) lies over the banner"));
    }

    private static bool IsWithin(SceneObject obj, SceneObject panel)
    {
        // The walk starts at the object itself, so an image on the panel's own object counts as
        // within it.
        for (SceneObject? at = obj; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, panel))
            {
                return true;
            }
        }

        return false;
    }
}
