/*
 * Checks that SceneAudio.FindSources lists every sound source of the live objects in scene order,
 * including two on one object with another component between them.
 */
using Spellbowl.Desktop;
using Spellbowl.Engine;

namespace Spellbowl.Tests.Desktop.Audio;

public sealed class SceneAudioTests
{
    [Fact]
    public void EverySoundSourceOfAnObjectGetsAVoiceNotOnlyTheFirst()
    {
        SoundSource[] carried = [];
        HeadlessRig rig = new HeadlessRig().Load("T", s =>
        {
            SceneObject speaker = s.Create("Speaker");
            SoundSource first = speaker.Add(new SoundSource());
            speaker.Add(new TextLabel());
            SoundSource second = speaker.Add(new SoundSource());
            SoundSource other = s.Create("Other").Add(new SoundSource());
            s.Create("Gone").Add(new SoundSource());
            carried = [first, second, other];
        });
        rig.Frames(1);
        rig.Find("Gone").Remove();

        // The list starts with a stale source, so the search must clear it before filling;
        // otherwise four entries would come back instead of three.
        List<SoundSource> sources = [new SoundSource()];
        SceneAudio.FindSources(rig.Scene, sources);

        Assert.Equal(carried, sources);
    }
}
