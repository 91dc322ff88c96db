using Playhouse.Engine.Scenes;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>A scene list whose scenes are built empty; it counts the builds.</summary>
internal sealed class EmptyScenes(params string[] names) : ISceneSource
{
    public int Built { get; private set; }

    public IReadOnlyList<string> SceneNames => names;

    public void Populate(Scene scene) => Built++;
}
