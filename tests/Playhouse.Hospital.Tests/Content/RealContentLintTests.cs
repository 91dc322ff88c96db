/*
 * Runs the content lint over the game's content folder and app assembly, and fails with every
 * problem on its own line.
 */
using Playhouse.Engine.Content;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Content;

public class RealContentLintTests
{
    [Fact]
    public void Every_scene_prefab_and_asset_of_the_game_binds_and_resolves()
    {
        var problems = ContentLint.Check(RealContent.Folder(), typeof(Playhouse.Hospital.App.App).Assembly);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
