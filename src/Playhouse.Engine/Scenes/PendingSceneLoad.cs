/*
 * Carries one queued load between frames; a null Scene means not yet built.
 */
namespace Playhouse.Engine.Scenes;

internal sealed class PendingSceneLoad(SceneLoadOperation operation, bool async)
{
    public SceneLoadOperation Operation { get; } = operation;

    public bool Async { get; } = async;

    public Scene? Scene { get; set; }
}
