/*
 * Starts the level loader in a world that has only two empty scenes and checks that the main scene
 * soon becomes the one loaded scene.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

public class LevelLoaderTests
{
    [Fact]
    public void The_start_up_scene_is_replaced_by_the_main_scene_a_few_frames_after_its_first()
    {
        var h = new SceneHarness();
        var source = new EmptyScenes("Startup", LevelLoader.MainSceneName);
        h.World.Scenes.Source = source;
        h.Create<LevelLoader>("LevelLoader");

        h.RunUntil(() => h.World.Scenes.LoadedScenes.Any(s => s.Name == LevelLoader.MainSceneName), 5, "the main scene");

        Assert.Equal([LevelLoader.MainSceneName], h.World.Scenes.LoadedScenes.Select(s => s.Name));
        // One build in total means the main scene was not loaded a second time.
        Assert.Equal(1, source.Built);
    }
}
