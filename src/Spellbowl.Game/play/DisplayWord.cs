using System.Globalization;
using System.Numerics;
using Spellbowl.Ads;
using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>
/// The play controller on the bowl: it reads the saved progress, builds the catalogue, sets up each
/// word, moves the bowl with the pointer, judges every contact of the bowl and counts the outcome.
/// The advertising operations live in ads/DisplayWord.Ads.cs.
/// </summary>
public sealed partial class DisplayWord : Component
{
    /// <summary>The number of levels; every wrap of the level number uses it, not the catalogue's size.</summary>
    public const int LevelTotal = LevelList.Count;

    private static readonly Vector3 BowlStart = new(550f, 300f, 0f);
    private static readonly Vector3 LetterStart = new(45f, 600.3f, 0f);

    /// <summary>The live play controller; it outlives its scene, so callers test it for liveness.</summary>
    public static DisplayWord? instance;

    public TextLabel? worddisplay1;
    public TextLabel? worddisplay2;
    public TextLabel? worddisplay3;
    public TextLabel? worddisplay4;
    public TextLabel? worddisplay5;
    public SceneObject? Restart;
    public SceneObject? Restarts;
    public SceneObject? Obspos;
    public SceneObject? Obs1pos;
    private FullScreenAd? interstial;
    private BannerAd? bannerAd;
    public SceneObject? CorrectImg1;
    public SceneObject? CorrectImg2;
    public SceneObject? CorrectImg3;
    public SceneObject? CorrectImg4;
    public SceneObject? CorrectImg5;
    public SceneObject? Canvas;
    public SceneObject? GameOverPanel;
    public SceneObject? obstic;
    public SceneObject? obstic1;
    public TextLabel? lettetdisplay1;
    public TextLabel? lettetdisplay2;
    public TextLabel? lettetdisplay3;
    public TextLabel? lettetdisplay4;
    public TextLabel? lettetdisplay5;
    public TextLabel? lettetdisplay6;
    public TextLabel? lettetdisplay7;
    public List<LetterTemplate> letter = [];
    public List<LetterTemplate> letter1 = [];
    public List<ObjectTemplate> Obsticlesrandom = [];
    public int randomobsticle;
    public int randomnumber;
    public int Saveword;
    public Color4 ranColor;
#pragma warning disable CS0169, IDE0044, IDE0051 // kept as the scene declares it; no operation uses it
    private float dis;
#pragma warning restore CS0169, IDE0044, IDE0051
    public TextLabel? levelplayed;
    public int LevelCount;
#pragma warning disable CS0414, IDE0052 // looked up at start as the scene declares it; no operation reads it
    private PhysicsBody? rb2d;
#pragma warning restore CS0414, IDE0052
    public SceneObject[] collider = [];
    private Ray2D ray;
    public SceneObject? parentCanvas;
#pragma warning disable CS0414, IDE0052 // holds "word" from construction; no operation reads it
    private string word;
#pragma warning restore CS0414, IDE0052
    public SoundSource? audiosource;
    public SoundClip? audioclip;
    public SceneObject? musicOff;
    public TextLabel? Countword;
    public TextLabel? WordCountTxt;
    public int WordCount;
    public int completeWord;
    public int restartCount;
    public ObjectTemplate? Particleeffects;
    public SoundSource? playerdeathaudio;
    public SoundClip? playerdeathclip;
    public SceneObject? outliceCollider;
    public Picture? bowl;
    public Picture? bowl1;
    public int Countwordforbowl;

    public DisplayWord() => word = "word";

    /// <summary>Told of the moments worth saying aloud or counting: set-up, each caught letter, completion, failure.</summary>
    public event Action<PlayMoment, string>? Moment;

    /// <summary>The word on screen, as its letters spell it.</summary>
    public string CurrentWord { get; private set; } = "";

    /// <summary>The word list played instead of the journey, set by the scene; null for the journey.</summary>
    public WordList? List { get; set; }

    /// <summary>The word labels past the fifth, when a list of longer words is played.</summary>
    public TextLabel[] MoreWords { get; set; } = [];

    /// <summary>The falling-letter labels past the seventh, when a list of longer words is played.</summary>
    public TextLabel[] MoreLetters { get; set; } = [];

    /// <summary>The ticks past the fifth, when a list of longer words is played.</summary>
    public SceneObject[] MoreTicks { get; set; } = [];

    /// <summary>How many places the word bar has: five for the journey, eight for a list.</summary>
    public int PlaceCount => 5 + MoreWords.Length;

    /// <summary>How many letters fall: the places and the two extra letters.</summary>
    public int LetterCount => 7 + MoreLetters.Length;

    /// <summary>The last pointer ray, as the per-frame operation built it.</summary>
    public Ray2D LastRay => ray;

    private PreferenceStore Store => Runtime.Store;

    private void Tell(PlayMoment moment, string text) => Moment?.Invoke(moment, text);

    /// <summary>The start sequence: registration, saved progress, the advertising start-up, the catalogue and the first word.</summary>
    protected override void OnStart()
    {
        rb2d = GetComponent<PhysicsBody>();
        audiosource = GetComponent<SoundSource>();
        NeedComponent<Image>().Picture = bowl;
        if (!Liveness.IsAlive(instance))
        {
            instance = this;
        }

        if (List is not null)
        {
            StartList();
            return;
        }

        completeWord = Store.GetInt("WordComplete", completeWord);
        WordCount = Store.GetInt("Count", WordCount);
        Need(WordCountTxt).Text = "Count:" + WordCount.ToString(CultureInfo.InvariantCulture);
        int w = Store.GetInt("Word", randomnumber);
        randomnumber = w;
        int g = Store.GetInt("game", LevelCount);
        LevelCount = g;
        randomnumber = FirstLevel(w, g);
        StartAdvertising();
        Need(CorrectImg1).Hide();
        Need(CorrectImg2).Hide();
        Need(CorrectImg3).Hide();
        LevelList.AppendTo(letter);
        NextWordReset();
    }

    /// <summary>The level to show first, from the stored word W and the stored count G of this pass.</summary>
    public static int FirstLevel(int w, int g)
    {
        if (w < g)
        {
            return w + 1;
        }

        if (g == LevelTotal)
        {
            return 0;
        }

        return w > g ? 0 : w;
    }

    public int sanewords()
    {
        Saveword = Store.GetInt("Word", randomnumber);
        return randomnumber;
    }

    public int WordComplete()
    {
        completeWord = Store.GetInt("WordComplete", completeWord);
        return completeWord;
    }

    public int levelcount()
    {
        LevelCount = Store.GetInt("game", LevelCount);
        return LevelCount;
    }

    public int WordCountDisplay()
    {
        WordCount = Store.GetInt("Count", WordCount);
        return WordCount;
    }
}
