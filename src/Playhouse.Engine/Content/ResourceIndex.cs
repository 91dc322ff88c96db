/*
 * Reads the resource index into a dictionary from name to content path and line, collecting
 * content problems instead of throwing them. Read is the way to get an instance; it judges entries
 * one by one, leaving out a bad one and keeping the rest. A caller therefore has to look at
 * Problems as well as Entries.
 */
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// The resources code loads by name (<c>world.Resources.Load&lt;Node&gt;("KidLock")</c>), from <c>resources.yaml</c>:
/// a mapping of resource names to content paths (<c>KidLock: prefabs/KidLock.yaml</c>).
/// </summary>
internal sealed class ResourceIndex
{
    public const string FileName = "resources.yaml";

    private ResourceIndex(IReadOnlyDictionary<string, (string Path, int Line)> entries, IReadOnlyList<ContentProblem> problems)
    {
        Entries = entries;
        Problems = problems;
    }

    public IReadOnlyDictionary<string, (string Path, int Line)> Entries { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }

    public static ResourceIndex Read(ContentLibrary library)
    {
        var problems = new ProblemList();
        var entries = new Dictionary<string, (string, int)>(StringComparer.Ordinal);
        var full = Path.Combine(library.ContentDirectory, FileName);
        if (!File.Exists(full))
        {
            // Without an index file there are no named resources, which is not reported as a
            // problem.
            return new ResourceIndex(entries, problems.Items);
        }

        var root = YamlFile.Parse(File.ReadAllText(full), FileName, problems, mayBeEmpty: true);
        if (root is YamlMappingNode map)
        {
            foreach (var (key, value) in map.Children)
            {
                // The checks go from shape to existence: non-empty text first, then a valid
                // content path, and only then the question whether the file is there.
                if (value is not YamlScalarNode { Value: { Length: > 0 } path })
                {
                    problems.Add(FileName, value.Line(), $"resource '{key.KeyText()}' needs a content path, not {value.Describe()}");
                }
                else if (ContentPath.Problem(path) is { } bad)
                {
                    problems.Add(FileName, value.Line(), bad);
                }
                else if (!library.FileExists(path))
                {
                    problems.Add(FileName, value.Line(), $"missing asset '{path}'{library.CaseHint(path)}");
                }
                else
                {
                    // The stored line is that of the value, the same place the problems above
                    // point at.
                    entries[key.KeyText()] = (path, value.Line());
                }
            }
        }
        else if (root is not null && !root.IsNull())
        {
            problems.Add(FileName, root.Line(), "the resource index maps resource names to content paths");
        }

        return new ResourceIndex(entries, problems.Items);
    }
}
