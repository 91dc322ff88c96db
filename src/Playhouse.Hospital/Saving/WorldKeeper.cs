using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Saving;

/// <summary>
/// Keeps the hospital as the child left it: restores the world save when the game is first entered, and saves every
/// half minute of play (on a worker thread), on the way back to the title and when the run ends. A restore wakes
/// every floor for one frame, so that every component has started before its state comes back.
/// </summary>
public sealed class WorldKeeper : Component
{
    public const float DefaultAutosaveInterval = 30f;

    public static WorldKeeper? m_Instance;

    /// <summary>Set by the title's reload: the game built next goes on from its save where it was left, without the title.</summary>
    public static bool m_ContinueAfterLoad;

    /// <summary>The game root: the objects kept are the touchable ones under it.</summary>
    public Node? m_Game;

    public float m_AutosaveInterval = DefaultAutosaveInterval;

    [NonSerialized]
    private WorldKeeping? _keeping;

    [NonSerialized]
    private WorldSaveFile? _file;

    [NonSerialized]
    private WorldSnapshot? _toRestore;

    [NonSerialized]
    private bool _floorsAwake;

    [NonSerialized]
    private bool _backupBeforeWrite;

    [NonSerialized]
    private float _sinceSave;

    [NonSerialized]
    private Task<string?>? _writing;

    [NonSerialized]
    private bool _continue;

    /// <summary>The save file, or none when the world keeps nothing between runs.</summary>
    public WorldSaveFile? File => _file;

    /// <summary>The game goes on from the save where it was left (the camera's floor and place come back too).</summary>
    public bool IsContinuing { get; private set; }

    /// <summary>The ids and the gathering of the kept state (for tools and benchmarks).</summary>
    public WorldKeeping Keeping => _keeping ??= Index();

    /// <summary>Saves the world now and waits for the file: the run ends. Does nothing without a keeper or a save file.</summary>
    public static void SaveBeforeExit(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (EngineObject.IsAlive(m_Instance) && m_Instance!.World == world)
        {
            using var scope = world.MakeCurrent();
            m_Instance.SaveNow();
        }
    }

    /// <summary>Writes the world's state now, after any write under way; returns why it failed, or null.</summary>
    public string? SaveNow()
    {
        if (!CanWrite())
        {
            return null;
        }

        var problem = _file!.Write(Keeping.Capture(DateTime.UtcNow));
        _sinceSave = 0f;
        Report(problem);
        return problem;
    }

    /// <summary>Gathers the world's state in this frame and writes it on a worker thread.</summary>
    public void SaveInBackground()
    {
        if (!CanWrite())
        {
            return;
        }

        _writing = _file!.WriteInBackground(Keeping.Capture(DateTime.UtcNow));
        _sinceSave = 0f;
    }

    /// <summary>
    /// Keeps the save as a backup and forgets it, so the next start is the content's start; returns the backup's
    /// path, or null when there was no save. Nothing of this world is written afterwards.
    /// </summary>
    public string? PutSaveAside()
    {
        if (_file is null)
        {
            return null;
        }

        _toRestore = null;
        string? backup = null;
        try
        {
            backup = _file.MoveToBackup();
            World.Log.Info(backup is null ? "start over: there was no world save" : $"start over: the world save is kept as {backup}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"start over: the world save {_file.Path} could not be kept aside ({e.Message}); it stays and is not restored");
        }

        _file = null;
        return backup;
    }

    protected override void Awake()
    {
        m_Instance = this;
        _continue = false;
        _keeping = Index();
        if (World.Options.SaveFilePath is not { } path)
        {
            return;
        }

        _file = new WorldSaveFile(path);
        if (World.Options.FreshStart)
        {
            _backupBeforeWrite = true;
            World.Log.Info($"starting from the beginning: the world save {_file.Path} is not restored");
            return;
        }

        _toRestore = _file.Load(World.Log);
        _continue = m_ContinueAfterLoad && _toRestore is not null;
        m_ContinueAfterLoad = false;
    }

    protected override void Update()
    {
        if (_writing is { IsCompleted: true } done)
        {
            _writing = null;
            Report(done.Result);
        }

        if (_continue && EngineObject.IsAlive(Frontend.Intro.m_Instance) && Frontend.Intro.m_Instance!.m_Intro is { ActiveInHierarchy: true })
        {
            // Straight back into the game; the camera's saved floor and place come with the restore.
            _continue = false;
            IsContinuing = App.DeveloperStart.TryEnter(0, Frontend.Intro.FloorSide.Left);
        }

        if (m_Game is not { ActiveInHierarchy: true } || App.App._Instance is not { m_Camera: { } camera })
        {
            return;
        }

        if (_toRestore is { } snapshot)
        {
            if (!_floorsAwake)
            {
                // Every component starts in the coming frame, so its state is not overwritten by its own start later.
                _floorsAwake = true;
                foreach (var floor in camera.m_FloorObjects)
                {
                    floor?.SetActive(true);
                }

                return;
            }

            _toRestore = null;
            Restore(snapshot, camera);
            IsContinuing = false;
            return;
        }

        Keeping.ApplyWaiting();
        _sinceSave += Time.UnscaledDeltaTime;
        if (_sinceSave >= m_AutosaveInterval)
        {
            SaveInBackground();
        }
    }

    protected override void OnDestroy()
    {
        _file?.Wait();
        if (m_Instance == this)
        {
            m_Instance = null;
        }
    }

    private static bool IsTouchable(Node node) => node.GetComponent<InteractableObject>() is not null;

    private WorldKeeping Index()
    {
        var scene = Node.Scene;
        IEnumerable<Node> Roots() => scene?.Roots ?? [];
        return new WorldKeeping(StableIds.Index(Roots()), Roots, node => m_Game is { } game && node.IsChildOf(game) && IsTouchable(node), World.Scenes.Source as Engine.Content.IPrefabIndex);
    }

    private void Restore(WorldSnapshot snapshot, Space.CameraControll camera)
    {
        var report = Keeping.Apply(snapshot);
        camera.DeactivateUnneededFloors();
        World.Log.Info(report.Describe());
    }

    private bool CanWrite()
    {
        if (_file is null || _toRestore is not null)
        {
            return false;
        }

        if (_backupBeforeWrite)
        {
            // A fresh start never writes over the save it did not restore: it is kept beside it first.
            try
            {
                if (_file.MoveToBackup() is { } backup)
                {
                    World.Log.Info($"the world save of before is kept as {backup}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                World.Log.Warning($"the world save {_file.Path} could not be kept aside ({e.Message}); this game is not saved over it");
                _file = null;
                return false;
            }

            _backupBeforeWrite = false;
        }

        return true;
    }

    private void Report(string? problem)
    {
        if (problem is not null)
        {
            World.Log.Warning(problem);
        }
    }
}
