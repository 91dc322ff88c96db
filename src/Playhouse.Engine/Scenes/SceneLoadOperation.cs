namespace Playhouse.Engine.Scenes;

/// <summary>A scene load in progress: building in one frame, activation in the next.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 when asked, 0.9 once built, 1 when loaded.</summary>
    public float Progress { get; internal set; }

    public Scene? Scene { get; internal set; }

    /// <summary>Called when the scene is loaded.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
