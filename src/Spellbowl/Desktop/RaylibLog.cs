using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spellbowl.Desktop;

/// <summary>
/// Takes over the native library's own log, which would otherwise print to standard output and mix
/// with the game log. Errors go to the host's error writer; warnings are only kept, so that a failed
/// window can say why in its one line; information is dropped.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string WindowSystemPrefix = "GLFW: Error: ";
    private const string DescriptionMarker = "Description: ";

    private static readonly Lock Gate = new();
    private static TextWriter? _errors;
    private static string? _firstWindowSystemError;
    private static string? _lastWarning;

    /// <summary>Why the window could not be made, as well as the log tells: the window system's first complaint, else the last warning.</summary>
    public static string? FailureReason
    {
        get
        {
            lock (Gate)
            {
                return _firstWindowSystemError ?? _lastWarning;
            }
        }
    }

    public static void Attach(TextWriter errorWriter)
    {
        lock (Gate)
        {
            _errors = errorWriter;
            _firstWindowSystemError = null;
            _lastWarning = null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Stops writing to the host's error writer (which may be closed after the run).</summary>
    public static void Detach()
    {
        lock (Gate)
        {
            _errors = null;
        }
    }

    // The audio thread may log too, hence the lock. No exception may cross back into native code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        try
        {
            string message;
            try
            {
                message = Logging.GetLogMessage((nint)format, (nint)args);
            }
            catch (Exception)
            {
                message = new string(format);
            }

            lock (Gate)
            {
                _lastWarning = message;
                if (_firstWindowSystemError is null && message.StartsWith(WindowSystemPrefix, StringComparison.Ordinal))
                {
                    int description = message.IndexOf(DescriptionMarker, StringComparison.Ordinal);
                    _firstWindowSystemError = description >= 0 ? message[(description + DescriptionMarker.Length)..] : message;
                }

                if (level >= (int)TraceLogLevel.Error)
                {
                    _errors?.WriteLine("raylib: " + message);
                }
            }
        }
        catch (Exception)
        {
            // a log line is never worth a crash
        }
    }
}
