using Playhouse.Engine.Core;

namespace Playhouse.Engine.Scenes;

/// <summary>
/// Loads scenes by name or index, single or additive. Every load completes over frames: a synchronous load at the end
/// of the frame it was asked in, an asynchronous one is built at the end of that frame and activated at the end of
/// the next. Nodes marked with <see cref="KeepAcrossLoads"/> live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<Scene> _loaded = [];
    private readonly List<Scene> _running = [];
    private readonly List<PendingSceneLoad> _pending = [];
    private Scene? _persistent;

    internal SceneManager(World world) => _world = world;

    public ISceneSource? Source { get; set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The scene new root nodes go to: the last one loaded in single mode, or one made on demand.</summary>
    public Scene ActiveScene
    {
        get
        {
            if (ActiveSceneOrNull is { } scene)
            {
                return scene;
            }

            var created = CreateScene("Untitled");
            return created;
        }
    }

    internal Scene? ActiveSceneOrNull { get; private set; }

    /// <summary>All scenes whose nodes the frame runs: the loaded ones, then the one kept across loads.</summary>
    internal IReadOnlyList<Scene> RunningScenes => _running;

    private void RefreshRunning()
    {
        _running.Clear();
        _running.AddRange(_loaded);
        if (_persistent is not null)
        {
            _running.Add(_persistent);
        }
    }

    /// <summary>Makes an empty loaded scene at once (tests and content built in code).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(_world, name, -1);
        _loaded.Add(scene);
        RefreshRunning();
        ActiveSceneOrNull ??= scene;
        scene.Activate();
        return scene;
    }

    public void SetActiveScene(Scene scene) => ActiveSceneOrNull = scene;

    /// <summary>Moves <paramref name="node"/> (a root) to the scene that survives loads.</summary>
    public void KeepAcrossLoads(Node node)
    {
        if (_persistent is null)
        {
            _persistent = CreatePersistentScene();
            RefreshRunning();
        }

        if (node.Parent is not null)
        {
            _world.Log.Warning($"KeepAcrossLoads only works for root nodes: '{node.Name}' has a parent");
            return;
        }

        node.MoveToScene(_persistent);
    }

    private Scene CreatePersistentScene()
    {
        var scene = new Scene(_world, "KeptAcrossLoads", -1, isPersistent: true);
        scene.Activate();
        return scene;
    }

    public SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode, async: false);

    public SceneLoadOperation LoadScene(int index, LoadSceneMode mode = LoadSceneMode.Single) => Queue(NameOf(index), mode, async: false);

    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode, async: true);

    public SceneLoadOperation LoadSceneAsync(int index, LoadSceneMode mode = LoadSceneMode.Single) => Queue(NameOf(index), mode, async: true);

    private string NameOf(int index)
    {
        var names = Source?.SceneNames ?? [];
        if ((uint)index >= (uint)names.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {names.Count} scenes");
        }

        return names[index];
    }

    private SceneLoadOperation Queue(string name, LoadSceneMode mode, bool async)
    {
        if (Source is null || !Source.SceneNames.Contains(name))
        {
            throw new ArgumentException($"no scene named '{name}' in the scene list", nameof(name));
        }

        var operation = new SceneLoadOperation(name, mode);
        _pending.Add(new PendingSceneLoad(operation, async));
        return operation;
    }

    /// <summary>End-of-frame step: builds and activates pending scenes.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var load in batch)
        {
            if (load.Scene is null)
            {
                load.Scene = Build(load.Operation.SceneName);
                load.Operation.Scene = load.Scene;
                load.Operation.Progress = 0.9f;
                if (load.Async)
                {
                    _pending.Add(load);
                    continue;
                }
            }

            Activate(load);
        }
    }

    private Scene Build(string name)
    {
        var index = Source!.SceneNames.ToList().IndexOf(name);
        var scene = new Scene(_world, name, index);
        Source.Populate(scene);
        return scene;
    }

    private void Activate(PendingSceneLoad load)
    {
        var scene = load.Scene!;
        if (load.Operation.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _loaded.ToArray())
            {
                old.Unload();
            }

            _loaded.Clear();
            ActiveSceneOrNull = scene;
        }

        _loaded.Add(scene);
        RefreshRunning();
        ActiveSceneOrNull ??= scene;
        scene.Activate();
        load.Operation.Complete();
    }
}
