using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Input;

namespace Playhouse.Engine.Hosting;

/// <summary>
/// Plays an input script into a world, one frame at a time: before each frame the host calls
/// <see cref="BeforeFrame"/> with the frame's seconds, and the lines due in it are queued on the scripted input.
/// A line runs in the first frame that starts at or after its time on the script's clock: <c>wait</c> moves that
/// clock on, a <c>move</c> over some seconds puts the finger on its straight line at the end of every frame it
/// spans (0.5 s at 60 frames a second is 30 frames) and the next line follows when it is over. A node target is
/// looked up when its line runs. <c>screenshot</c> and <c>dump</c> are the host's: they are listed in
/// <see cref="HostCommands"/> for the frame they fall in, to be saved once it has run.
/// </summary>
public sealed class ScriptPlayer
{
    // Far below a frame: absorbs the rounding of summed frame times.
    private const double Tolerance = 1e-5;

    private readonly World _world;
    private readonly ScriptedInputBackend _input;
    private readonly List<ScriptCommand> _hostCommands = [];
    private int _next;
    private double _time;
    private double _due;
    private ScriptMove? _move;

    public ScriptPlayer(InputScript script, World world, ScriptedInputBackend input)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(input);
        Script = script;
        _world = world;
        _input = input;
    }

    public InputScript Script { get; }

    /// <summary>Where the script's fingers and keys go.</summary>
    public ScriptedInputBackend Input => _input;

    /// <summary>The screenshot and dump lines of the frame <see cref="BeforeFrame"/> was last called for.</summary>
    public IReadOnlyList<ScriptCommand> HostCommands => _hostCommands;

    /// <summary>Every line has run, its time has passed and the input has taken every event.</summary>
    public bool IsFinished =>
        _next >= Script.Commands.Count && _move is null && _time >= _due - Tolerance && _input.PendingEventCount == 0;

    /// <summary>
    /// Queues what happens in the coming frame of <paramref name="deltaSeconds"/> (clamped as the world clamps it).
    /// Throws <see cref="InputScriptException"/> naming the line when a node target is missing or has no screen point.
    /// </summary>
    public void BeforeFrame(float deltaSeconds)
    {
        _hostCommands.Clear();
        var start = _time;
        _time += Math.Clamp(deltaSeconds, 0f, GameTime.MaximumDeltaTime);
        if (_move is { } sliding && !Slide(sliding))
        {
            return;
        }

        while (_next < Script.Commands.Count && start >= _due - Tolerance)
        {
            var command = Script.Commands[_next++];
            if (!Run(command))
            {
                return;
            }
        }
    }

    /// <summary>Runs one line; false when it is a move that goes on after this frame.</summary>
    private bool Run(ScriptCommand command)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Wait:
                _due += command.Seconds;
                break;
            case ScriptCommandKind.Down:
                _input.BeginTouch(command.Finger, Resolve(command));
                break;
            case ScriptCommandKind.Move when command.Seconds > 0f:
                var to = Resolve(command);
                var from = _input.PlannedPosition(command.Finger)
                    ?? throw new InputScriptException(Script.Where(command.Line, $"finger {command.Finger} is not down, so it cannot move"));
                var move = new ScriptMove(command.Finger, from, to, _due, command.Seconds);
                _move = move;
                return Slide(move);
            case ScriptCommandKind.Move:
                _input.MoveTouch(command.Finger, Resolve(command));
                break;
            case ScriptCommandKind.Up:
                _input.EndTouch(command.Finger);
                break;
            case ScriptCommandKind.Key:
                // The input shows a key change once per frame: pressed in this frame, released in the next.
                _input.PressKey(command.Name!);
                _input.ReleaseKey(command.Name!);
                break;
            default:
                _hostCommands.Add(command);
                break;
        }

        return true;
    }

    /// <summary>The finger's place at the end of this frame; true when the move is over.</summary>
    private bool Slide(ScriptMove move)
    {
        _input.MoveTouch(move.Finger, move.At(_time));
        if (_time < move.End - Tolerance)
        {
            return false;
        }

        _move = null;
        _due = move.End;
        return true;
    }

    private Vector2 Resolve(ScriptCommand command)
    {
        if (command.Target.NodePath is not { } path)
        {
            return command.Target.Point;
        }

        var node = ScenePaths.Find(_world, path)
            ?? throw new InputScriptException(Script.Where(command.Line, $"no node at '{path}' (paths run from a root: Root/Child, with #2 for a second child of the same name)"));
        return ScreenTargets.ScreenPointOf(_world, node, out var problem)
            ?? throw new InputScriptException(Script.Where(command.Line, problem!));
    }
}
