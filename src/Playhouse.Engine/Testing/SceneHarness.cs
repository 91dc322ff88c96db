using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Scenes;

namespace Playhouse.Engine.Testing;

/// <summary>
/// Drives a world frame by frame with a manual clock of <see cref="FrameTime"/> seconds, for scene tests.
/// An exception thrown by game code during a step fails the test (unless <see cref="FailOnGameException"/> is off).
/// </summary>
public sealed class SceneHarness
{
    public const float FrameTime = 1f / 60f;

    private int _checkedLogCount;

    public SceneHarness(WorldOptions? options = null)
    {
        World = new World((options ?? new WorldOptions()) with { ManualClock = true, Seed = options?.Seed ?? 1 });
        using (World.MakeCurrent())
        {
            Scene = World.Scenes.CreateScene("Test");
        }
    }

    public World World { get; }

    /// <summary>The scene new nodes go to.</summary>
    public Scene Scene { get; }

    public EngineLog Log => World.Log;

    public bool FailOnGameException { get; set; } = true;

    /// <summary>Frames stepped so far.</summary>
    public int Frame => World.Time.FrameCount;

    /// <summary>Makes a node at the root of the test scene (active, so its components wake at once).</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        using var scope = World.MakeCurrent();
        var node = new Node(name);
        if (parent is null)
        {
            Scene.Add(node);
        }
        else
        {
            node.SetParent(parent, worldPositionStays: false);
        }

        return node;
    }

    /// <summary>Makes a node with one component and returns the component.</summary>
    public T Create<T>(string name, Node? parent = null)
        where T : Component, new()
    {
        var node = CreateNode(name, parent);
        using var scope = World.MakeCurrent();
        return node.AddComponent<T>();
    }

    /// <summary>Runs code as the world's current code (outside a frame), e.g. to build or change scenes.</summary>
    public void Run(Action action)
    {
        using var scope = World.MakeCurrent();
        action();
        ThrowOnGameException();
    }

    public void Step(Action? draw = null)
    {
        World.Step(FrameTime, draw);
        ThrowOnGameException();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; returns the frames taken.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string description)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames < maxFrames)
            {
                Step();
            }
        }

        throw new HarnessTimeoutException(
            $"waited {maxFrames} frames for {description}; it did not happen.{Environment.NewLine}" +
            $"Scene at frame {Frame}:{Environment.NewLine}{SceneTreeDump.ToText(World)}" +
            $"Log:{Environment.NewLine}{string.Join(Environment.NewLine, Log.Entries)}");
    }

    public string Dump() => SceneTreeDump.ToText(World);

    private void ThrowOnGameException()
    {
        var entries = Log.Entries;
        for (; _checkedLogCount < entries.Count; _checkedLogCount++)
        {
            var entry = entries[_checkedLogCount];
            if (FailOnGameException && entry.Exception is not null)
            {
                _checkedLogCount++;
                throw new GameCodeException(entry);
            }
        }
    }
}
