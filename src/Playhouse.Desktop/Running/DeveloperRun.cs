using System.Diagnostics;
using System.Globalization;
using Playhouse.Desktop.CommandLine;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Hosting;
using Playhouse.Engine.Input;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Saving;

namespace Playhouse.Desktop.Running;

/// <summary>
/// What the developer options add around each frame: entering the game on the floor and side asked for, playing
/// the input script (from the frame after the game was entered, when a floor is asked for), writing the script's
/// dumps after the frames they fall in, noticing the first frame that shows the scene the run waits for, and the
/// scene dump at the end of the run.
/// </summary>
public sealed class DeveloperRun
{
    /// <summary>The main scene is up after a few frames; a content folder without the game never gets there.</summary>
    public const int GameStartFrameLimit = 600;

    private readonly World _world;
    private readonly DesktopOptions _options;
    private readonly ScriptPlayer? _player;
    private readonly IReadOnlyList<PlayedSound> _sounds;
    private readonly List<string> _screenshots = [];
    private readonly List<ScriptCommand> _dumps = [];
    private bool _onFloor;
    private bool _frameRateShown;
    private int _framesBeforeFloor;
    private bool _sceneLoadedBeforeFrame;

    private DeveloperRun(World world, DesktopOptions options, ScriptPlayer? player, IReadOnlyList<PlayedSound> sounds)
    {
        _world = world;
        _options = options;
        _player = player;
        _sounds = sounds;
        _onFloor = !options.StartsOnFloor;
        _frameRateShown = !options.ShowFrameRate;
    }

    /// <summary>The script has played to its end (false without a script: the run goes on until something else ends it).</summary>
    public bool ScriptDone => _player is not null && _onFloor && _player.IsFinished;

    /// <summary>
    /// Set after the first frame that showed the --until-scene scene: how long after the process started that frame
    /// was done. The run ends there.
    /// </summary>
    public string? SceneShown { get; private set; }

    /// <summary>PNG files the coming frame is to be saved to, by the script.</summary>
    public IReadOnlyList<string> Screenshots => _screenshots;

    /// <summary>
    /// Connects the script and the sound record to the world. Call it once the world's input and audio backends are
    /// the run's: a script replaces the window's mouse and keyboard while it plays.
    /// </summary>
    public static DeveloperRun Start(World world, DesktopOptions options, InputScript? script)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        ScriptPlayer? player = null;
        if (script is not null)
        {
            if (world.Input.Backend is ScriptedInputBackend scripted)
            {
                player = new ScriptPlayer(script, world, scripted);
            }
            else
            {
                player = new ScriptPlayer(script, world, new ScriptedInputBackend());
                world.Input.Backend = new ScriptFirstInputBackend(player, world.Input.Backend);
            }
        }

        var dumps = options.DumpScenePath is not null || script?.Commands.Any(c => c.Kind == ScriptCommandKind.Dump) == true;
        return new DeveloperRun(world, options, player, dumps ? RecordingAudioBackend.RecordStarts(world) : []);
    }

    /// <summary>The script's lines for the coming frame; throws <see cref="InputScriptException"/> for a line that cannot run.</summary>
    public void BeforeFrame(float deltaSeconds)
    {
        _screenshots.Clear();
        _dumps.Clear();
        _sceneLoadedBeforeFrame = _options.UntilScene is { } scene && _world.Scenes.LoadedScenes.Any(s => s.Name == scene);
        if (_player is null || !_onFloor)
        {
            return;
        }

        _player.BeforeFrame(deltaSeconds);
        foreach (var command in _player.HostCommands)
        {
            if (command.Kind == ScriptCommandKind.Screenshot)
            {
                _screenshots.Add(command.Name!);
            }
            else
            {
                _dumps.Add(command);
            }
        }
    }

    /// <summary>Writes the frame's dumps and enters the floor once the game is up; returns what went wrong, or null.</summary>
    public string? AfterFrame()
    {
        foreach (var dump in _dumps)
        {
            if (SceneDump.TrySave(_world, _sounds, dump.Name!) is { } problem)
            {
                return _player!.Script.Where(dump.Line, problem);
            }
        }

        if (_sceneLoadedBeforeFrame && SceneShown is null)
        {
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            SceneShown = string.Create(CultureInfo.InvariantCulture, $"scene {_options.UntilScene} shown {sinceStart.TotalSeconds:0.000} s after the start");
        }

        if (!_frameRateShown)
        {
            using var scope = _world.MakeCurrent();
            _frameRateShown = DeveloperStart.TryShowFrameRate();
        }

        return _onFloor ? null : EnterFloor();
    }

    /// <summary>
    /// The end of the run, also one that failed (the dump shows where it stopped): saves the world, writes the --dump-scene file, prints
    /// <paramref name="problem"/> and any problem with the dump, and gives the exit code.
    /// </summary>
    public ExitCode Finish(string? problem, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        WorldKeeper.SaveBeforeExit(_world);
        var dumpProblem = _options.DumpScenePath is { } path ? SceneDump.TrySave(_world, _sounds, path) : null;
        foreach (var message in new[] { problem, dumpProblem })
        {
            if (message is not null)
            {
                error.WriteLine(message);
            }
        }

        return problem is null && dumpProblem is null ? ExitCode.Success : ExitCode.Failure;
    }

    private string? EnterFloor()
    {
        using var scope = _world.MakeCurrent();
        if (DeveloperStart.TryEnter(_options.Floor ?? 0, _options.Side ?? Intro.FloorSide.Left))
        {
            _onFloor = true;
            return null;
        }

        return ++_framesBeforeFloor < GameStartFrameLimit
            ? null
            : $"--floor/--side: the game did not start within {GameStartFrameLimit} frames (no application root woke in the scenes of the content folder)";
    }
}
