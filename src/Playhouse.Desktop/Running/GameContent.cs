using Playhouse.Engine.Audio.Caching;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Desktop.Running;

/// <summary>The game's scenes from the content folder: the world's scene and resource source, starting with scene 0.</summary>
public static class GameContent
{
    private const string SceneListPath = "scenes/scenes.yaml";

    /// <summary>
    /// Queues scene 0 (it is built at the end of the first frame), its sounds read from <paramref name="soundCache"/>
    /// when they are there. Returns why the game cannot start, or null; a scene list with problems throws
    /// <see cref="ContentException"/>.
    /// </summary>
    public static string? Start(World world, string contentRoot, RenderedSoundCache? soundCache)
    {
        ArgumentNullException.ThrowIfNull(world);
        var library = new ContentLibrary(contentRoot, typeof(GameApp).Assembly) { SoundCache = soundCache };
        if (library.SceneNames.Count == 0)
        {
            return $"{library.GetFullPath(SceneListPath)} lists no scenes, so there is no game to start (--showcase shows the engine's showcase)";
        }

        // The sounds are read or render on worker threads while the start-up scene shows; the main scene then finds them ready.
        library.PrepareSounds();
        world.Scenes.Source = library;
        world.Resources.AddSource(library);
        world.Scenes.LoadScene(0);
        return null;
    }
}
