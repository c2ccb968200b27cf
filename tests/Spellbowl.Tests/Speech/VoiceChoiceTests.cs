using Spellbowl.Speech;
using Spellbowl.Speech.Sapi;

namespace Spellbowl.Tests.Speech;

/// <summary>The Windows voice for a list's language, chosen from what the installed voices say they speak.</summary>
public sealed class VoiceChoiceTests
{
    // an English machine with a German voice and a French one of Canada; the first is the default
    private static readonly string?[] Installed = ["409", "407", "C0C;c", null];

    [Theory]
    [InlineData("en", 0, 0)]
    [InlineData("de", 0, 1)]
    [InlineData("fr", 0, 2)]
    [InlineData("es", 0, -1)]
    [InlineData("it", 0, -1)]
    [InlineData("de", -1, 1)]
    public void AVoiceOfTheLanguageIsTakenWhateverItsCountry(string language, int defaultVoice, int chosen) =>
        Assert.Equal(chosen, VoiceChoice.Pick(Installed, defaultVoice, language));

    [Fact]
    public void TheDefaultVoiceIsKeptWhenItSpeaksTheLanguage() =>
        Assert.Equal(2, VoiceChoice.Pick(["40C", "409", "809;409"], defaultVoice: 2, "en"));

    [Fact]
    public void AttributesThatAreNotLanguagesChooseNothing() =>
        Assert.Equal(-1, VoiceChoice.Pick(["", ";", "zz", "4O9"], defaultVoice: 0, "fr"));

    [Theory]
    [InlineData("É", "<spell>É</spell>", SapiText.IsMarkup)]
    [InlineData("A", "<spell>A</spell>", SapiText.IsMarkup)]
    [InlineData("école", "école", SapiText.IsPlain)]
    [InlineData("<", "<", SapiText.IsPlain)]
    public void ALetterAloneIsSpeltAndAWordSaidAsItIs(string spoken, string text, uint flags) =>
        Assert.Equal((text, flags), SapiText.Of(spoken));
}
