namespace Playhouse.Engine.Scenes;

/// <summary>Where scenes come from: the content loader for the game, code for tests.</summary>
public interface ISceneSource
{
    /// <summary>Scene names in index order; index 0 is the start-up scene.</summary>
    IReadOnlyList<string> SceneNames { get; }

    /// <summary>Builds the scene's root nodes into <paramref name="scene"/> (which is not yet loaded: nothing runs).</summary>
    void Populate(Scene scene);
}
