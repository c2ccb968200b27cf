using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Spellbowl.Engine;

namespace Spellbowl.Automation;

/// <summary>
/// Plays a script into the frame loop: as each frame samples its input it applies that frame's
/// commands, and it supplies the pointer and keys they describe (on top of the host's own).
/// </summary>
internal sealed class ScriptRunner : IInputSource
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly Session _session;
    private readonly string _source;
    private int _next;
    private bool _held;
    private bool _wentDown;
    private bool _wentUp;
    private readonly ScriptKeys _keys = new();
    private string? _typed;
    private string? _pasted;
    private bool _pointerSet;
    private Vector2 _pointer;
    private string? _holdTag;
    private long _frame;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, Session session, string source)
    {
        _commands = commands;
        _session = session;
        _source = source;
    }

    public IInputSource? HostInput { get; set; }

    /// <summary>True once every command has been applied and none goes on acting frame by frame (a hold on a tag does).</summary>
    public bool IsDone => _next >= _commands.Count && _holdTag is null;

    /// <summary>
    /// Names the frame about to run. Its commands wait for the input sampling, which comes after a
    /// scene load of that frame has taken effect, so that they find the new scene's controls and objects.
    /// </summary>
    public void BeforeFrame(long frame) => _frame = frame;

    public void Sample(ref InputState state)
    {
        ApplyCommands(_frame);
        HostInput?.Sample(ref state);
        state.PointerHeld |= _held;
        state.PointerWentDown |= _wentDown;
        state.PointerWentUp |= _wentUp;
        _keys.ApplyTo(ref state);
        if (_typed is not null)
        {
            state.Typed = state.Typed is null ? _typed : state.Typed + _typed;
        }

        if (_pasted is not null)
        {
            state.Pasted = _pasted;
        }
        if (_pointerSet)
        {
            state.PointerPosition = _pointer;
        }
    }

    /// <summary>Applies the commands of <paramref name="frame"/>; a command that cannot act is a script error.</summary>
    private void ApplyCommands(long frame)
    {
        _wentDown = false;
        _wentUp = false;
        _keys.BeginFrame();
        _typed = null;
        _pasted = null;
        while (_next < _commands.Count && _commands[_next].Frame <= frame)
        {
            Apply(_commands[_next++], frame);
        }

        if (_holdTag is not null && _session.Runtime.CurrentScene?.FindWithTag(_holdTag) is { } target)
        {
            // on the object, ahead by what a frame longer than 1/60 s moves it past a 1/60 s one: the
            // bowl follows the pointer after the frame's physics, so it then meets a falling letter as
            // it does at 60 frames a second, on a slow machine's long frames too (headless: on it)
            Vector3 p = target.Position;
            float longer = (float)Math.Max(0.0, _session.Runtime.Clock.DeltaTime - GameClock.FixedStep);
            Vector2 ahead = target.GetComponent<PhysicsBody>() is { Simulated: true } body ? body.Velocity * longer : Vector2.Zero;
            _pointer = new Vector2(p.X, p.Y) + ahead;
        }
    }

    private void Apply(ScriptCommand command, long frame)
    {
        Runtime runtime = _session.Runtime;
        switch (command.Kind)
        {
            case ScriptCommandKind.Down:
                _pointer = command.Point;
                _pointerSet = true;
                _wentDown |= !_held;
                _held = true;
                _holdTag = null;
                break;
            case ScriptCommandKind.Move:
                _pointer = command.Point;
                _pointerSet = true;
                break;
            case ScriptCommandKind.Up:
                _wentUp |= _held;
                _held = false;
                _holdTag = null;
                break;
            case ScriptCommandKind.Hold:
                // the pointer goes down on the object; with none to go to, it would press wherever it was
                _ = runtime.CurrentScene?.FindWithTag(command.Argument)
                    ?? throw Error(command, $"hold {command.Argument}: no live active object is tagged {command.Argument} in frame {frame}");
                _wentDown |= !_held;
                _held = true;
                _pointerSet = true;
                _holdTag = command.Argument;
                break;
            case ScriptCommandKind.Key:
                _keys.Tap(command.Argument);
                break;
            case ScriptCommandKind.KeyDown:
                _keys.Press(command.Argument);
                break;
            case ScriptCommandKind.KeyUp:
                _keys.Release(command.Argument);
                break;
            case ScriptCommandKind.Type:
                _typed = (_typed ?? "") + command.Argument;
                break;
            case ScriptCommandKind.Paste:
                // as Ctrl+V or a file dropped on the window: the file's text arrives in this frame
                _pasted = InputFile.Read("paste", command.Argument, InputFile.MaxWordsBytes, TextWriter.Null) is { } bytes
                    ? InputFile.Text(bytes)
                    : throw Error(command, $"paste {command.Argument}: cannot read the file");
                break;
            case ScriptCommandKind.Press:
                Control control = runtime.FindControl(command.Argument)
                    ?? throw Error(command, $"press {command.Argument}: no active control is bound to {command.Argument} in frame {frame}");
                runtime.QueuePress(control);
                break;
            case ScriptCommandKind.Call:
                QueueCall(command, frame);
                break;
            case ScriptCommandKind.Dump:
                _session.QueueDump(command.Argument);
                break;
            case ScriptCommandKind.Ad:
                if (_session.AdCommand?.Invoke(command.Argument) is { } problem)
                {
                    throw Error(command, $"ad {command.Argument}: {problem}");
                }

                break;
        }
    }

    private void QueueCall(ScriptCommand command, long frame)
    {
        string[] parts = command.Argument.Split('.', 2);
        (string typeName, string operation) = (parts[0], parts[1]);
        Component? target = null;
        Type? targetType = null;
        foreach (SceneObject obj in _session.Runtime.CurrentScene?.Objects ?? [])
        {
            if (!obj.IsAlive)
            {
                continue;
            }

            foreach (Component component in obj.Components)
            {
                // the type is taken from the component itself, whose public operations the build keeps
                Type type = component.GetType();
                if (type.Name == typeName)
                {
                    (target, targetType) = (component, type);
                    break;
                }
            }

            if (target is not null)
            {
                break;
            }
        }

        if (target is null || targetType is null)
        {
            throw Error(command, $"call {command.Argument}: no live {typeName} in frame {frame}");
        }

        MethodInfo method = FindOperation(targetType, operation)
            ?? throw Error(command, $"call {command.Argument}: {typeName} has no public operation {operation} without arguments");
        Component bound = target;
        _session.Runtime.Queue($"{typeName}.{operation}", () =>
        {
            try
            {
                method.Invoke(bound, null);
            }
            catch (TargetInvocationException error) when (error.InnerException is not null)
            {
                throw error.InnerException;
            }
        });
    }

    private static MethodInfo? FindOperation(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string operation) =>
        type.GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);

    private ScriptException Error(ScriptCommand command, string message) => new($"{_source}:{command.Line}: {message}");
}
