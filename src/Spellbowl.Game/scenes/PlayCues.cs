using System.Numerics;
using Spellbowl.Engine;
using Spellbowl.Game.Art;

namespace Spellbowl.Game;

/// <summary>
/// The play scene's cues, which only follow the play: the word bar's places and their tints, the ring
/// on the next letter's place, the "not yet" of a letter touched before its turn, the sound and pop
/// of a catch and the fanfare of a finished word. Each sound has its own source, so none cuts another off.
/// </summary>
internal static class PlayCues
{
    /// <summary>The pop shown at the bowl for a caught letter; it removes itself.</summary>
    public static readonly ObjectTemplate Pop = new("CatchPop", scene =>
    {
        SceneObject obj = scene.Create("CatchPop");
        obj.Layer = 15;
        obj.Add(new Image { Picture = Pictures.CatchPop, Size = new Vector2(170f, 150f), Effect = ImageEffect.Burst });
        obj.Add(new lifeTime { lifetimes = 0.3f });
        return obj;
    });

    public static void Build(Scene scene, DisplayWord play, SceneObject wordBar, SceneObject[] places, SceneObject nextMark, TextLabel[] letters)
    {
        WordSlots slots = wordBar.Add(new WordSlots { play = play, slots = places });
        wordBar.Add(new NextLetterMark { play = play, slots = slots, mark = nextMark.GetComponent<Image>() });

        SoundSource notYet = Source(scene, "NotYetSound", 0.8f);
        foreach (TextLabel letter in letters)
        {
            letter.Owner.Add(new NotYetCue { source = notYet, clip = Sounds.NotYet });
        }

        SceneObject cues = scene.Create("CatchCue");
        cues.Add(new CatchCue
        {
            play = play,
            catchSource = Source(scene, "CatchSound", 0.9f),
            catchClip = Sounds.Catch,
            fanfareSource = Source(scene, "FanfareSound", 0.9f),
            fanfareClip = Sounds.Fanfare,
            pop = Pop,
        });
    }

    private static SoundSource Source(Scene scene, string name, float volume) => scene.Create(name).Add(new SoundSource { Volume = volume });
}
