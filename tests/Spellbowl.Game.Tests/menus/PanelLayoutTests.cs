using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Menus;

/// <summary>Panels cover what lies behind them, text included, and their controls lie on their face.</summary>
public sealed class PanelLayoutTests
{
    /// <summary>The bottom of a panel's picture is its rim and drop shadow: a control reaching into it looks as if it sticks out.</summary>
    private const float BottomRim = 40f;

    /// <summary>The header band at the top of a panel's picture, its scallops and their shadow included.</summary>
    private const float HeaderDepth = 200f;

    [Fact]
    public void TheQuitPanelIsDrawnAboveEverythingElseOnTheMenuSoItCoversAnyPanelItOpensOver()
    {
        var game = new GameHarness(MenuScene.Name);
        game.Frames(2);
        SceneObject quitPanel = game.Scene.Find("QuitPanel")!;
        var quitParts = Subtree(quitPanel).ToHashSet();

        int quitBottom = quitParts.Min(o => o.Layer);
        SceneObject highest = game.Scene.Objects.Where(o => !quitParts.Contains(o)).MaxBy(o => o.Layer)!;

        Assert.True(quitBottom > highest.Layer, $"the quit panel starts at layer {quitBottom}, {highest.Name} lies at {highest.Layer}");
    }

    [Theory]
    [InlineData(MenuScene.Name, "InfoPanel")]
    [InlineData(MenuScene.Name, "QuitPanel")]
    [InlineData(LeavingScene.Name, "LeavingPanel")]
    [InlineData(EasyScene.Name, "GameOverPanel")]
    public void EveryControlOnAPanelLiesInsideItsFace(string scene, string panelName)
    {
        var game = new GameHarness(scene);
        game.Frames(2);
        SceneObject panel = game.Scene.Find(panelName)!;
        Vector2 half = panel.GetComponent<Image>()!.DrawSize / 2f;
        Vector2 centre = new(panel.Position.X, panel.Position.Y);

        foreach (SceneObject child in Subtree(panel))
        {
            if (child.GetComponent<Control>() is null || child.GetComponent<Image>() is not { } face || face.DrawSize.X >= 1080f)
            {
                continue; // the shade covers the whole field on purpose
            }

            Vector2 at = new(child.Position.X, child.Position.Y);
            Vector2 reach = face.DrawSize / 2f;
            Assert.True(
                at.X - reach.X >= centre.X - half.X && at.X + reach.X <= centre.X + half.X && at.Y - reach.Y >= centre.Y - half.Y + BottomRim && at.Y + reach.Y <= centre.Y + half.Y,
                $"{child.Name} ({at} ± {reach}) sticks out of {panelName} ({centre} ± {half})");
        }
    }

    [Theory]
    [InlineData("InfoPanel")]
    [InlineData("ParentsCorner")]
    [InlineData("PlayersPanel")]
    public void NothingOnAPanelsFaceReachesUpIntoItsHeader(string panelName)
    {
        var game = new GameHarness(MenuScene.Name);
        game.Frames(2);
        SceneObject panel = game.Scene.Find(panelName)!;
        float headerEdge = panel.Position.Y + (panel.GetComponent<Image>()!.DrawSize.Y / 2f) - HeaderDepth;

        foreach (SceneObject child in Subtree(panel).Skip(1))
        {
            if (child.GetComponent<Image>() is not { } face || face.DrawSize.X >= 1080f || child.Position.Y >= headerEdge)
            {
                continue; // the shade, and what sits on the header on purpose (its close button)
            }

            float top = child.Position.Y + (face.DrawSize.Y / 2f);
            Assert.True(top <= headerEdge, $"{child.Name} reaches up to {top}, over the header of {panelName}, which ends at {headerEdge}");
        }
    }

    private static IEnumerable<SceneObject> Subtree(SceneObject root)
    {
        yield return root;
        foreach (SceneObject child in root.Children)
        {
            foreach (SceneObject below in Subtree(child))
            {
                yield return below;
            }
        }
    }
}
