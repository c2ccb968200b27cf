using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Spellbowl.Ads;
using Spellbowl.Engine;
using Spellbowl.Game;
using Spellbowl.Hosting;

namespace Spellbowl.Desktop;

/// <summary>
/// The desktop frame loop: input, the game's frame, sound, drawing; until the game is done or the
/// window's close button is pressed. With a screenshot asked for, the last frame drawn is saved.
/// </summary>
internal sealed class DesktopFrame
{
    private readonly Session _session;
    private readonly DesktopWindow _window;
    private readonly SceneAudio _audio;
    private readonly TextWriter _errors;
    private readonly SceneDrawer _drawer;
    private readonly AdOverlay _ads;
    private readonly WindowInput _input;
    private readonly List<SoundSource> _sources = [];
    private readonly Action _drawBanner;
    private BannerAd? _banner;

    /// <summary>How often a minimised window looks whether it is back.</summary>
    private const int MinimisedPollMilliseconds = 50;

    /// <summary>Frames drawn before the window counts as drawing steadily: the first scene's textures are made by then.</summary>
    private const int FramesToSettle = 30;

    private int _framesDrawn;

    /// <summary>
    /// The longest a still window sleeps without looking up: a signal waits this long at most (the
    /// close button and a dropped file wake it at once). The window tests raise it, to show that
    /// what wakes the window is the event itself.
    /// </summary>
    internal static TimeSpan LongestStillWait { get; set; } = TimeSpan.FromSeconds(0.25);

    /// <summary>Called as a still window begins a sleep of <see cref="LongestStillWait"/>, with nothing timed to wake it: the window tests' sign that only an event can.</summary>
    internal static Action? LongestStillSleepBegins { get; set; }

    /// <summary>One frame's time at the frame rate, and in timestamp ticks.</summary>
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / DesktopWindow.TargetFps);

    private static readonly long FrameTicks = Stopwatch.Frequency / DesktopWindow.TargetFps;

    /// <summary>Events came during a still sleep that the window library has not taken in yet.</summary>
    private bool _eventsUnread;

    /// <summary>While frames slept through are run: the time the last of them stands for.</summary>
    private long _replayedUpTo;

    /// <summary>
    /// The window was asked to close: kept from the poll that heard it, since the window library
    /// says so only until it is polled again (a frame that draws polls once more).
    /// </summary>
    private bool _closeAsked;

    public DesktopFrame(Session session, DesktopWindow window, TextureCache textures, GameFont font, SceneAudio audio, DesktopArt art, TextWriter errors)
    {
        _session = session;
        _window = window;
        _input = new WindowInput(RawPointerButtons.Listen(window.X11), window.X11?.KeyRepeatInterval() ?? 0);
        _audio = audio;
        _errors = errors;
        _drawer = new SceneDrawer(textures, font);
        _ads = new AdOverlay(font, textures, art);
        _drawBanner = () => _ads.DrawBanner(_banner!, Texts.Of(_session.Runtime));
    }

    /// <param name="signals">A close asked for by a signal, which ends the loop as the window's close button does.</param>
    public void RunUntilFinished(CloseSignals? signals = null)
    {
        string? screenshot = _session.Options.ScreenshotPath;
        bool captured = false;
        Runtime runtime = _session.Runtime;
        // measured runs draw every frame: their figures say what a frame costs
        StillFrames? still = _session.Options.TimingsPath is null ? new StillFrames(runtime) : null;
        using var visibility = WindowVisibility.Watch(_window.X11);
        HostView drawn = default;
        InputState windowBefore = default;
        long frameStart = Stopwatch.GetTimestamp();
        bool first = true;
        bool restored = false;
        int owed = 0;
        while (!_session.IsFinished && !CloseAsked() && signals is not { Requested: true })
        {
            if (Raylib.IsWindowMinimized())
            {
                // play waits, as on a phone sent to the background: no frame, no sound, game time stopped
                _audio.Update(0f);
                Thread.Sleep(MinimisedPollMilliseconds);
                PollWindow();
                restored = true;
                continue;
            }

            if (restored)
            {
                // the frame after the wait covers one frame's time, not the time away
                frameStart = Stopwatch.GetTimestamp() - (Stopwatch.Frequency / DesktopWindow.TargetFps);
            }

            // the frames a still wait slept through run back to back, on the input as it was (no new
            // event had come, so it holds no press or key): game time, scripts and frame counts stay
            // as if every frame had run in its time
            bool replay = owed > 0;
            WindowGeometry geometry = DesktopWindow.Geometry;
            Letterbox box = geometry.Letterbox;
            if (!replay)
            {
                if (_eventsUnread)
                {
                    PollWindow();
                    _eventsUnread = false;
                    if (_closeAsked)
                    {
                        // what woke the still window was its close button
                        continue;
                    }
                }

                _input.Poll(geometry);
                if (_input.FullScreenToggled)
                {
                    _window.ToggleFullScreen();
                }
            }

            IInputSource gameInput = _input;
            // asked for each frame: a scene may put in an advertising layer of its own
            FullScreenAd? showing = runtime.Services.Require<AdLayer>().Showing;
            if (showing is not null)
            {
                _ads.HandleInput(showing, _input, box);
                gameInput = NoInput.Instance;
            }
            else
            {
                _ads.Reset();
            }

            long now = Stopwatch.GetTimestamp();
            double seconds = first ? GameClock.FixedStep : Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;
            if (replay)
            {
                owed--;
                seconds = GameClock.FixedStep;
                frameStart = _replayedUpTo += FrameTicks;
            }

            first = false;
            _session.RunFrame(gameInput, Math.Clamp(seconds, 0.0, DesktopHost.MaxFrameSeconds));
            _window.Remember();

            bool capture = _session.IsFinished && screenshot is not null;
            InputState windowInput = default;
            _input.Sample(ref windowInput);
            var view = HostView.Of(runtime);
            // what the window heard in a still sleep is the next new frame's: a frame slept through has none
            bool exposed = !replay && (visibility?.Poll() ?? false);
            // while a full-screen advertisement shows, the window's input is the overlay's
            bool hostChanged = view != drawn || capture || restored || exposed || (!replay && _input.FullScreenToggled)
                || (showing is not null && windowInput.Wakes(windowBefore));
            windowBefore = windowInput;
            restored = false;
            bool draw = still?.AfterFrame(hostChanged) ?? true;
            if (capture || (draw && visibility is not { Covered: true }))
            {
                drawn = view;
                captured = Draw(capture, screenshot);
                // drawing took in the window's events: the input as it was is no longer the input there is
                _eventsUnread = false;
                owed = 0;
                if (++_framesDrawn == FramesToSettle)
                {
                    NativeHeap.KeepLargeBlocks();
                }
            }
            else if (replay)
            {
                continue;
            }
            else
            {
                // nothing on screen can have changed, or nothing of it shows: the sound, and a wait for the next frame's time
                UpdateSound();
                TimeSpan sleep = still is { Still: true } && visibility is not null && CanSleep(showing) ? StillSleep(still) : TimeSpan.Zero;
                if (sleep > FrameTime)
                {
                    owed = WaitStill(visibility!, frameStart, sleep);
                    _replayedUpTo = frameStart;
                }
                else
                {
                    WaitForNextFrame(frameStart);
                }
            }
        }

        // closed by the window's button or a signal, or no frame was run: draw what there is once more for the picture
        if (screenshot is not null && !captured)
        {
            Draw(capture: true, screenshot);
        }
    }

    /// <summary>
    /// Whether a still frame may be followed by a long sleep: not while a full-screen advertisement
    /// shows, a script still has steps to play, a looping sound's stream needs feeding, or a gamepad
    /// is there (the window library reads it as levels, and no event says it moved).
    /// </summary>
    private bool CanSleep(FullScreenAd? showing)
        => showing is null && _session.Script is not { IsDone: false } && !_audio.IsStreaming && !Raylib.IsGamepadAvailable(0);

    /// <summary>
    /// How long a still scene may sleep after its frame: until its next timed change, less a frame
    /// (that frame runs in its time), at most <see cref="LongestStillWait"/> (the close button and a
    /// signal are seen then).
    /// </summary>
    private TimeSpan StillSleep(StillFrames still)
    {
        double due = still.WakeAt - _session.Runtime.Clock.Time - FrameTime.TotalSeconds;
        return due < LongestStillWait.TotalSeconds ? TimeSpan.FromSeconds(Math.Max(0.0, due)) : LongestStillWait;
    }

    /// <summary>
    /// Sleeps up to <paramref name="sleep"/> after <paramref name="frameStart"/>, or until the window
    /// hears something (a key, the pointer, its size or exposure), and at least to the next frame's
    /// time. Returns the frames slept through, the frame to come not counted.
    /// </summary>
    private int WaitStill(WindowVisibility visibility, long frameStart, TimeSpan sleep)
    {
        if (sleep >= LongestStillWait)
        {
            LongestStillSleepBegins?.Invoke();
        }

        visibility.WaitForEvents(sleep - Stopwatch.GetElapsedTime(frameStart));
        TimeSpan left = FrameTime - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }

        // the window library takes in what came before the first frame that reads it
        _eventsUnread = true;
        long frames = (Stopwatch.GetTimestamp() - frameStart) / FrameTicks;
        return (int)Math.Clamp(frames - 1, 0, int.MaxValue);
    }

    /// <summary>Sleeps until one frame's time after <paramref name="frameStart"/>, then takes in the window's events.</summary>
    private void WaitForNextFrame(long frameStart)
    {
        TimeSpan left = FrameTime - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }

        PollWindow();
    }

    /// <summary>Takes in the window's events, keeping a close request they bring.</summary>
    private void PollWindow()
    {
        Raylib.PollInputEvents();
        CloseAsked();
    }

    /// <summary>Whether the window has been asked to close, by this poll's events or an earlier one's.</summary>
    private bool CloseAsked() => _closeAsked |= Raylib.WindowShouldClose();

    private void UpdateSound()
    {
        Runtime runtime = _session.Runtime;
        if (_drawer.Refresh(runtime.CurrentScene, runtime.Clock.Time))
        {
            SceneAudio.FindSources(runtime.CurrentScene, _sources);
            _audio.Track(_sources);
        }

        _audio.Update(runtime.MasterVolume);
    }

    /// <summary>Draws one frame; true when it was the screenshot frame (a screenshot that could not be saved has been reported).</summary>
    private bool Draw(bool capture, string? screenshot)
    {
        Runtime runtime = _session.Runtime;
        double now = runtime.Clock.Time;
        UpdateSound();

        Letterbox box = DesktopWindow.Geometry.Letterbox;
        var camera = new Camera2D
        {
            Offset = new Vector2(box.OffsetX, box.OffsetY),
            Target = Vector2.Zero,
            Rotation = 0f,
            Zoom = box.Scale,
        };
        AdLayer ads = runtime.Services.Require<AdLayer>();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(DesktopHost.BarColor);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        int left = (int)MathF.Floor(box.OffsetX);
        int top = (int)MathF.Floor(box.OffsetY);
        int width = (int)MathF.Ceiling(box.OffsetX + box.FieldPixelWidth) - left;
        int height = (int)MathF.Ceiling(box.OffsetY + box.FieldPixelHeight) - top;
        Raylib.DrawRectangle(left, top, width, height, DesktopHost.FieldColor);
        Raylib.BeginScissorMode(left, top, width, height);
        Raylib.BeginMode2D(camera);
        // the banner lies over the field and under the panels, whose shade dims it as it dims the field
        _banner = ads.VisibleBanner;
        _drawer.Draw(now, DrawLayers.Banner, _banner is null ? null : _drawBanner);
        FocusRing.Draw(runtime.Focus);

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        if (ads.Showing is { } showing)
        {
            _ads.DrawFullScreen(showing, Texts.Of(runtime), box, camera);
        }

        Raylib.EndBlendMode();
        bool saved = capture && screenshot is not null && ScreenCapture.Save(screenshot, _errors);
        Raylib.EndDrawing();
        if (capture && !saved)
        {
            _session.ReportOutputFailure();
        }

        return capture;
    }
}
