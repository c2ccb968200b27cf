using Raylib_cs;
using Spellbowl.Engine.Storage;
using Spellbowl.Game;
using Spellbowl.Hosting;
using Spellbowl.Speech;

namespace Spellbowl.Desktop;

/// <summary>
/// The desktop window host. Each frame: read the window's input, run the game's frame, make the
/// speakers agree with the scene, draw. The play field is letterboxed into the window; while a
/// full-screen advertisement shows it takes the pointer and keys, and the game sees none.
/// </summary>
internal static class DesktopHost
{
    /// <summary>The longest step of game time one frame may take, so a stall (a dragged window) does not fling things.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The bars beside the field: a deep blue-violet that frames the bright field without competing with it.</summary>
    public static readonly Color BarColor = new(38, 28, 82, 255);

    /// <summary>The field's own colour where no picture covers it.</summary>
    public static readonly Color FieldColor = new(150, 206, 240, 255);

    /// <summary>How long the first connection to the display is asked for again while a resetting X server refuses it.</summary>
    public static readonly TimeSpan ServerResetPatience = TimeSpan.FromSeconds(2);

    /// <param name="session">The run to drive.</param>
    /// <param name="signals">A close asked for by a signal (registered by the launcher before anything else), which ends the run as the close button does.</param>
    /// <param name="errors">Where start-up problems and one-off warnings go.</param>
    /// <param name="art">Supplies the host's own pictures (window icon, advertisement backdrops) where the game has them.</param>
    public static int Run(Session session, CloseSignals signals, TextWriter errors, Func<DesktopArt>? art = null)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(signals);
        ArgumentNullException.ThrowIfNull(errors);

        if (WindowLibrary.Problem() is { } missing)
        {
            errors.WriteLine($"cannot open a window: {missing}");
            return ExitCodes.CannotStart;
        }

        // The host's own connection to the display comes first and stays open until the window closes.
        // An X server whose last client leaves resets itself and refuses connections meanwhile; the
        // window library's connection, made just after the display check has closed its own, would
        // then be refused, and the library goes on without a window and ends the process in its
        // first drawing call. While this one is open the server always has a client.
        var x11 = X11Connection.Open(ServerResetPatience);

        // The library cannot report a missing display: creating a window without one ends the process.
        if (DisplayProbe.Problem() is { } reason)
        {
            x11?.Dispose();
            errors.WriteLine($"cannot open a window: {reason}");
            return ExitCodes.CannotStart;
        }

        // Given too old an OpenGL, or none, the library fails inside the driver and ends the process.
        if (GraphicsCheck.Problem() is { } graphics)
        {
            x11?.Dispose();
            errors.WriteLine($"cannot open a window: {graphics}");
            return ExitCodes.CannotStart;
        }

        NativeHeap.MapLargeBlocksApart();

        // the native library logs from the font worker too
        RaylibLog.Attach(errors);

        // Opening the window takes a while; meanwhile the first scene is built (making its sounds and
        // the pictures that show), the host's own pictures are made, the font is found and rasterised,
        // and the audio device and the voice are opened. The set-up installed everything the build reads; from
        // the build's start until it is joined this thread touches nothing of the runtime. The build is
        // queued last, so that what the window waits for (its icon) is not queued behind it.
        string? storePath = session.Runtime.Store.FilePath;
        (Language language, string[] names) = ShownAtStart(session);
        Task<FontRaster?> fontRaster = Task.Run(() => GameFont.Rasterise(EmbeddedFontOrNone(errors), string.Concat([Texts.In(language).Letters(), .. names])));
        Task<SpeechVoice?> speech = Task.Run(() => SpeechVoice.Open(errors));
        Task<SceneAudio> sound = Task.Run(() => SceneAudio.Open(errors));
        Task<DesktopArt> hostArt = Task.Run(() => LoadArt(art, errors));
        session.Runtime.StartSceneBuild();
        KeptFile? settingsFile = WindowSettings.FileBeside(storePath, errors);
        var settings = WindowSettings.Load(settingsFile);
        // measured runs go as fast as the machine allows, so that frame times say what a frame costs
        var window = DesktopWindow.Open(settings, x11, () => hostArt.GetAwaiter().GetResult().WindowIcon, uncapped: session.Options.TimingsPath is not null, out string? problem);
        if (window is null)
        {
            x11?.Dispose();
            session.Runtime.JoinSceneBuild();
            sound.GetAwaiter().GetResult().Dispose();
            RasterOrNone(fontRaster, errors)?.Dispose();
            speech.GetAwaiter().GetResult()?.Dispose();
            RaylibLog.Detach();
            errors.WriteLine($"cannot open a window: {problem}");
            return ExitCodes.CannotStart;
        }

        // a second start on this folder finds the window by this mark, and brings it forward
        RunningWindow.Mark(window.X11, storePath);
        SceneAudio? audio = null;
        SpeechVoice? voice = null;
        try
        {
            using var textures = new TextureCache();
            using var font = GameFont.Load(RasterOrNone(fontRaster, errors), EmbeddedFont.Data());
            audio = sound.GetAwaiter().GetResult();
            voice = speech.GetAwaiter().GetResult();
            DesktopArt pictures = hostArt.GetAwaiter().GetResult();

            // the first scene is built: the runtime is this thread's again
            session.Runtime.JoinSceneBuild();

            // the workers' scratch (glyph images, canvases, the voice's set-up) is freed: handed back
            // before the first frame makes the scene's textures
            NativeHeap.GiveBackFreed();
            if (voice is not null && audio.IsReady)
            {
                session.Runtime.Services.Set<ISpeechVoice>(voice);
            }

            var frame = new DesktopFrame(session, window, textures, font, audio, pictures, errors);
            frame.RunUntilFinished(signals);
        }
        finally
        {
            // a start that failed before the join still waits for the build, so that nothing after it races the worker
            session.Runtime.JoinSceneBuild();
            if (settingsFile is not null && window.Settings != settings)
            {
                window.Settings.Save(settingsFile);
            }

            // Everything kept is saved: from here a signal ends the process at once, and the sound
            // device and the voice are waited for only a moment (a sound server that went away may never answer).
            signals.BeginClose();
            (SceneAudio? closingAudio, SpeechVoice? closingVoice) = (audio, voice);
            if (closingAudio is not null || closingVoice is not null)
            {
                BoundedClose.Run(
                    () =>
                    {
                        closingAudio?.Dispose();
                        closingVoice?.Dispose();
                    },
                    BoundedClose.Wait);
            }

            window.Close();
            RaylibLog.Detach();
        }

        return ExitCodes.Done;
    }

    /// <summary>The language the menus speak at start and the players' names: the letters the first screens show.</summary>
    private static (Language Language, string[] Names) ShownAtStart(Session session)
    {
        Household? household = session.Runtime.Services.Get<Household>();
        return household is null ? (Language.English, []) : (household.Language, [.. household.Players.Select(player => player.Name)]);
    }

    private static ReadOnlySpan<byte> EmbeddedFontOrNone(TextWriter errors)
    {
        ReadOnlySpan<byte> data = EmbeddedFont.Data();
        if (data.IsEmpty)
        {
            errors.WriteLine("font: this build carries no font; drawing text in the built-in face");
        }

        return data;
    }

    /// <summary>The font worker's raster; when the worker failed, that is said and the built-in face serves.</summary>
    private static FontRaster? RasterOrNone(Task<FontRaster?> raster, TextWriter errors)
    {
        try
        {
            return raster.GetAwaiter().GetResult();
        }
        catch (Exception error)
        {
            errors.WriteLine($"font: {error.Message}; drawing text in the built-in face");
            return null;
        }
    }

    private static DesktopArt LoadArt(Func<DesktopArt>? art, TextWriter errors)
    {
        try
        {
            return art?.Invoke() ?? DesktopArt.None;
        }
        catch (Exception error)
        {
            // these pictures are niceties: the window opens with plain ones
            errors.WriteLine($"desktop pictures: {error.Message}");
            return DesktopArt.None;
        }
    }
}
