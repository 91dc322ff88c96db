/*
 * Runs ContentLint over entire fixture folders: the valid one must give no problems, and the
 * faulty one must give the expected ones in prefabs, sprites, sounds, voices and scenes, each just
 * once.
 */
using Playhouse.Engine.Content;

namespace Playhouse.Engine.Tests.Content;

public class ContentLintTests
{
    [Fact]
    public void The_valid_fixture_folder_lints_clean()
    {
        var problems = ContentLint.Check(ContentFixtures.Folder("Valid"), typeof(BindingProbe).Assembly);

        // Joining the problems into the message makes a failure show what was found, not just that
        // the count was wrong.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void The_lint_finds_problems_in_every_kind_of_file_including_unused_ones_and_names_each_once()
    {
        var problems = ContentLint.Check(ContentFixtures.Folder("Faulty"), typeof(BindingProbe).Assembly).Select(p => p.ToString()).ToList();

        Assert.Contains("prefabs/Orphan.yaml:5: EventProbe has no field 'Hitz' (did you mean 'Hits'?)", problems);
        Assert.Contains(problems, p => p.StartsWith("sprites/novbox.svg:1:", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("sounds/pick/Bad.yaml:2:", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("sounds/voices/Robot.yaml:3:", StringComparison.Ordinal));
        // This prefab is reached both as a file of its own and through the BrokenPrefab scene, so
        // its fault could easily be listed twice.
        Assert.Single(problems, p => p.StartsWith("prefabs/Broken.yaml:4:", StringComparison.Ordinal));
        Assert.Equal(problems.Distinct().Count(), problems.Count);

        // These scenes are sound; the faults they lead to are in the files they use.
        var faultElsewhere = new[] { "BrokenPrefab", "BadSprite", "BadSound", "Cycle" };
        // Scenes are read from disk, so a new faulty scene is covered at once. It must produce a
        // problem under its own path or be added to the exceptions above.
        foreach (var scene in Directory.GetFiles(Path.Combine(ContentFixtures.Folder("Faulty"), "scenes")).Select(Path.GetFileNameWithoutExtension).Except(faultElsewhere))
        {
            Assert.Contains(problems, p => p.StartsWith($"scenes/{scene}.yaml:", StringComparison.Ordinal));
        }
    }
}
