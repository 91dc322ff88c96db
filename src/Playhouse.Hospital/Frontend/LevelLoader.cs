using Playhouse.Engine.Core;
using Playhouse.Engine.Scenes;

namespace Playhouse.Hospital.Frontend;

/// <summary>The start-up scene's only work: load the main scene, which replaces the start-up scene when it is ready.</summary>
public sealed class LevelLoader : Component
{
    public const string MainSceneName = "BG";

    protected override void Start() => World.Scenes.LoadSceneAsync(MainSceneName, LoadSceneMode.Single);
}
