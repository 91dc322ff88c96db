using System.Reflection;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Resources;

namespace Playhouse.Engine.Content;

/// <summary>
/// Checks a whole content folder the way the game would load it: every scene, prefab, sprite, sound, music and
/// text file, the scene list, the resource index and the project's layers and tags. Every field is bound, every
/// reference and event binding resolved, and every problem returned (as "file:line: message" by ToString).
/// </summary>
public static class ContentLint
{
    public static IReadOnlyList<ContentProblem> Check(string contentDirectory, params IEnumerable<Assembly> componentAssemblies)
    {
        var library = new ContentLibrary(contentDirectory, componentAssemblies);
        var problems = new ProblemList();
        problems.AddRange(library.Names.Problems);
        problems.AddRange(library.Scenes.Problems);
        problems.AddRange(library.Resources.Problems);
        foreach (var (name, (path, line)) in library.Resources.Entries)
        {
            if (AssetTypeOf(path) is { } type)
            {
                Guard(problems, ResourceIndex.FileName, () => library.LoadAsset(path, type, problems, ResourceIndex.FileName, line, $"resource '{name}'"));
            }
        }

        foreach (var path in library.Files.Order(StringComparer.Ordinal))
        {
            Guard(problems, path, () => CheckFile(library, path, problems));
        }

        return problems.Sorted();
    }

    private static void CheckFile(ContentLibrary library, string path, ProblemList problems)
    {
        if (path is SceneList.FileName or ResourceIndex.FileName or LayersAndTags.FileName)
        {
            return;
        }

        if (path.StartsWith("scenes/", StringComparison.Ordinal) && path.Count(c => c == '/') == 1 && ContentPath.Extension(path) == ".yaml")
        {
            library.BuildScene(ContentPath.AssetName(path), problems);
        }
        else if (ContentLibrary.IsVoice(path) && ContentPath.Extension(path) == ".yaml")
        {
            library.CheckVoice(path, problems);
        }
        else if (AssetTypeOf(path) is { } type)
        {
            library.LoadAsset(path, type, problems, path, 0, path);
        }
        else if (ContentPath.Extension(path) == ".yaml")
        {
            // Clips, controllers, materials... take their type from the field that uses them; alone, only their YAML is checked.
            YamlFile.Parse(File.ReadAllText(library.GetFullPath(path)), path, problems);
        }
    }

    /// <summary>The type a file is loaded as when nothing declares one, or null for files only their users can type.</summary>
    private static Type? AssetTypeOf(string path) => ContentPath.Extension(path) switch
    {
        ".svg" => typeof(Sprite),
        ".json" => typeof(TextAsset),
        ".txt" when path.StartsWith("text/", StringComparison.Ordinal) => typeof(TextAsset),
        ".yaml" when path.StartsWith("prefabs/", StringComparison.Ordinal) => typeof(Node),
        ".yaml" when path.StartsWith("sounds/", StringComparison.Ordinal) || path.StartsWith("music/", StringComparison.Ordinal) => typeof(AudioClip),
        _ => null,
    };

    private static void Guard(ProblemList problems, string file, Action check)
    {
        try
        {
            check();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            problems.Add(file, 0, $"could not be checked: {exception.GetType().Name}: {exception.Message}");
        }
    }
}
