/*
 * Reads the ordered scene list, where a name's position is its scene index, and collects problems
 * beside it instead of throwing them. Read is the way to get an instance; a missing or empty file
 * gives an empty list without a problem of its own.
 */
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>The scene names in index order, from <c>scenes/scenes.yaml</c> (a list; index 0 starts the game).</summary>
internal sealed class SceneList
{
    public const string FileName = "scenes/scenes.yaml";

    private SceneList(IReadOnlyList<string> names, IReadOnlyList<ContentProblem> problems)
    {
        Names = names;
        Problems = problems;
    }

    public IReadOnlyList<string> Names { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }

    public static string FileOf(string sceneName) => $"scenes/{sceneName}.yaml";

    public static SceneList Read(ContentLibrary library)
    {
        var problems = new ProblemList();
        var names = new List<string>();
        var full = Path.Combine(library.ContentDirectory, FileName);
        if (!File.Exists(full))
        {
            return new SceneList(names, problems.Items);
        }

        var root = YamlFile.Parse(File.ReadAllText(full), FileName, problems, mayBeEmpty: true);
        if (root is YamlSequenceNode list)
        {
            foreach (var item in list)
            {
                // A slash is refused because the name is put straight into "scenes/NAME.yaml" by
                // FileOf.
                if (item is not YamlScalarNode { Value: { Length: > 0 } name } || name.Contains('/'))
                {
                    problems.Add(FileName, item.Line(), $"a scene is named by its file name in scenes/ without '.yaml', not {item.Describe()}");
                }
                else if (names.Contains(name))
                {
                    problems.Add(FileName, item.Line(), $"scene '{name}' is listed twice");
                }
                else
                {
                    // A scene without a file is reported but still listed, so later indexes do not
                    // shift: with A, B, C and no file for B, C keeps index 2. Malformed and
                    // repeated entries are left out instead.
                    if (!library.FileExists(FileOf(name)))
                    {
                        problems.Add(FileName, item.Line(), $"scene '{name}' has no file {FileOf(name)}");
                    }

                    names.Add(name);
                }
            }
        }
        else if (root is not null && !root.IsNull())
        {
            problems.Add(FileName, root.Line(), "the scene list is a YAML list of scene names, in index order");
        }

        return new SceneList(names, problems.Items);
    }
}
