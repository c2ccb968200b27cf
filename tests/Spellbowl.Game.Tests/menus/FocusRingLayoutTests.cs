/*
 * Walks the keyboard focus through the controls of several screens and reports labels that the
 * focus ring would overlap. Each named setup builds a game in one state; the theory then presses
 * Tab until focus is lost or returns to a control already seen. For each control reached,
 * `CoveredLabels` compares the ring's rectangle with an estimated box round each visible label.
 */
using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Game.Tests.Menus;

/// <summary>The focus ring, on whichever control it goes to in each screen, never covers a label.</summary>
public sealed class FocusRingLayoutTests
{
    public static TheoryData<string> States() => [.. Setups.Keys];

    /// <summary>
    /// The values are functions so that each case builds a fresh game when it runs; the keys serve
    /// as the theory's data.
    /// </summary>
    private static readonly Dictionary<string, Func<GameHarness>> Setups = new()
    {
        ["menu"] = () => Menu(),
        ["how to play"] = () => Menu().Press("InfoGame"),
        ["three players"] = () => Menu().Press("OpenPlayers").Press("AddPlayer").Press("AddPlayer"),
        ["six players"] = () => Menu().Press("OpenPlayers").Press("AddPlayer").Press("AddPlayer").Press("AddPlayer").Press("AddPlayer").Press("AddPlayer"),
        ["parents' corner"] = () => Corner(),
        ["reset question"] = () => Corner().Press(nameof(ParentsCorner.AskReset)),
        ["quit panel"] = () => QuitPanel(),
        ["leaving"] = () => new GameHarness(LeavingScene.Name).Frames(2),
        ["well spelt"] = () => GameHarness.AtLevel(0).Touch("word1").Touch("word2").Touch("word3").Frames(2),
        ["game over"] = () => GameHarness.AtLevel(0).Touch("Enemy").Frames(40),
    };

    [Theory]
    [MemberData(nameof(States))]
    public void TheRingCoversNoLabelOnAnyControlItReaches(string state)
    {
        GameHarness game = Setups[state]();
        var faults = new List<string>();
        var visited = new HashSet<Control>();
        // The cap of 40 stops the walk even if focus never comes back to a visited control.
        for (int i = 0; i < 40; i++)
        {
            game.Input.Tab();
            game.Frames(1);
            if (game.Runtime.Focus.Current is not { } control || !visited.Add(control))
            {
                break;
            }

            // `AddRange` runs the lazy iterator to its end here, while the scene still matches
            // this control's focus.
            faults.AddRange(CoveredLabels(game.Scene, control));
        }

        // If Tab reached nothing there would be no faults either, so an empty walk must fail.
        Assert.NotEmpty(visited);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<string> CoveredLabels(Scene scene, Control control)
    {
        Vector2 centre = Flat(control.Owner);
        Vector2 half = control.Size / 2f;
        // The ring extends past the control by the same reach on all four sides.
        Vector2 ring = half + new Vector2(Focus.RingReach);
        foreach (SceneObject obj in scene.Objects)
        {
            // The control's own object is skipped, as are hidden or empty labels and those more
            // than one layer behind it.
            if (ReferenceEquals(obj, control.Owner) || !obj.IsAlive || !obj.ActiveInHierarchy
                || obj.GetComponent<TextLabel>() is not { Enabled: true, HasVisibleText: true } label
                || obj.Layer < control.Owner.Layer - 1)
            {
                continue; // far behind the control's own layer lies what its panel covers
            }

            // a generous box round the text: a bold face is about 0.6 of its height wide a character, its capitals 0.75 high
            Vector2 textHalf = new(label.Text!.Length * label.FontSize * 0.3f, label.FontSize * 0.375f);
            // Ten characters at size 20 give half extents of 60 by 7.5, since 0.3 and 0.375 are
            // half the stated proportions.
            Vector2 at = Flat(obj);
            // Two boxes overlap when their centres are nearer than the sum of their half extents
            // on both axes; boxes that only touch do not count.
            bool meetsRing = Math.Abs(at.X - centre.X) < ring.X + textHalf.X && Math.Abs(at.Y - centre.Y) < ring.Y + textHalf.Y;
            // A label lying wholly within the control, such as its caption, is inside the ring and
            // not under it.
            bool insideControl = Math.Abs(at.X - centre.X) + textHalf.X <= half.X && Math.Abs(at.Y - centre.Y) + textHalf.Y <= half.Y;
            if (meetsRing && !insideControl)
            {
                yield return $"the ring on {control.Owner.Name} covers \"{label.Text}\" ({obj.Name})";
            }
        }
    }

    private static GameHarness Menu() => new GameHarness(MenuScene.Name).Frames(2);

    private static GameHarness Corner()
    {
        GameHarness game = Menu();
        game.Scene.FindComponent<ParentsCorner>()!.Open();
        return game.Frames(2);
    }

    private static GameHarness QuitPanel()
    {
        GameHarness game = Menu();
        game.Input.Escape();
        return game.Frames(2);
    }

    /// <summary>
    /// Depth is dropped because overlap is judged on the screen plane.
    /// </summary>
    private static Vector2 Flat(SceneObject obj) => new(obj.Position.X, obj.Position.Y);
}
