using Spellbowl.Automation;
using Spellbowl.Engine;

namespace Spellbowl;

/// <summary>
/// One run of the game, whichever host drives it: the runtime, the script, the frame limit and
/// the snapshots. Hosts call <see cref="RunFrame"/> once per frame and stop when <see cref="IsFinished"/>.
/// </summary>
internal sealed class Session
{
    private readonly List<string> _dumpsDue = [];

    private readonly TextWriter _errors;
    private readonly FrameTimings? _timings;

    public Session(Runtime runtime, LaunchOptions options, TextWriter? errors = null)
    {
        Runtime = runtime;
        Options = options;
        _errors = errors ?? Console.Error;
        _timings = options.TimingsPath is null ? null : new FrameTimings(options.Frames);
    }

    public Runtime Runtime { get; }

    public LaunchOptions Options { get; }

    public ScriptRunner? Script { get; set; }

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Acts on the full-screen advertisement for the script's "ad" command; returns a problem, or null when done.</summary>
    public Func<string, string?>? AdCommand { get; set; }

    /// <summary>Writes the "ads" member of a dump, when the advertising layer is present.</summary>
    public Action<System.Text.Json.Utf8JsonWriter>? WriteAds { get; set; }

    public bool IsFinished => Runtime.QuitRequested || (Options.Frames is { } limit && FramesRun >= limit);

    public void QueueDump(string path) => _dumpsDue.Add(path);

    /// <summary>Script commands for this frame, then the frame itself, then the snapshots it asked for.</summary>
    public void RunFrame(IInputSource hostInput, double? seconds = null)
    {
        _timings?.FrameStarting();
        IInputSource input = hostInput;
        if (Script is not null)
        {
            Script.HostInput = hostInput;
            Script.BeforeFrame(FramesRun);
            input = Script;
        }

        if (seconds is { } dt)
        {
            Runtime.Frame(input, dt);
        }
        else
        {
            Runtime.Frame(input);
        }

        FramesRun++;
        if (_dumpsDue.Count > 0)
        {
            foreach (string path in _dumpsDue)
            {
                WriteDump(path);
            }

            _dumpsDue.Clear();
        }
    }

    /// <summary>True once a file the run was asked to write could not be written (each failure is reported as it happens).</summary>
    public bool OutputFailed { get; private set; }

    /// <summary>Notes a file of the run that could not be written, such as the screenshot; the run goes on.</summary>
    public void ReportOutputFailure() => OutputFailed = true;

    /// <summary>At exit: the final snapshot and the timings, if they were asked for.</summary>
    public void Finish()
    {
        _timings?.Stop();
        if (Options.DumpPath is { } path)
        {
            WriteDump(path);
        }

        if (_timings is not null && Options.TimingsPath is { } timings)
        {
            WriteTimings(timings, _timings);
        }
    }

    /// <summary>Writes a snapshot; a path that cannot be written is reported, and the run goes on.</summary>
    public void WriteDump(string path) => WriteOutput(path, "the dump", stream => SceneDump.Write(stream, Runtime, FramesRun - 1, WriteAds));

    private void WriteTimings(string path, FrameTimings timings) => WriteOutput(path, "the timings", stream =>
    {
        using var writer = new StreamWriter(stream);
        timings.Write(writer);
    });

    /// <summary>One file the run was asked for, in a folder made if missing; a failure is reported and noted, and the run goes on.</summary>
    private void WriteOutput(string path, string what, Action<Stream> write)
    {
        try
        {
            using FileStream stream = Engine.Storage.RequestedFile.Create(path);
            write(stream);
        }
        catch (Exception error) when (Engine.Storage.FileFailure.Is(error))
        {
            InputFile.Say(_errors, $"spellbowl: cannot write {what} {path}: {error.Message}");
            ReportOutputFailure();
        }
    }
}
