using Playhouse.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// The layer names and tags of the project, from <c>project.yaml</c> at the content root. Nodes may write a layer by
/// number or by name; a tag must be one listed there, so a misspelt tag is caught at load. Without the file layers
/// are numbers only and tags are not checked.
/// </summary>
internal sealed class LayersAndTags
{
    public const string FileName = "project.yaml";

    private readonly Dictionary<string, int> _layers = new(StringComparer.Ordinal);
    private readonly HashSet<string>? _tags;
    private readonly ProblemList _problems = new();

    private LayersAndTags(YamlNode? root)
    {
        if (root is null)
        {
            return;
        }

        if (root is not YamlMappingNode map)
        {
            _problems.Add(FileName, root.Line(), "the project file is a mapping with 'layers' and 'tags'");
            return;
        }

        foreach (var (key, value) in map.Children)
        {
            switch (key.KeyText())
            {
                case "layers":
                    ReadLayers(value);
                    break;
                case "tags":
                    _tags = ReadTags(value);
                    break;
                default:
                    _problems.Add(FileName, key.Line(), $"unknown key '{key.KeyText()}': the project file has 'layers' and 'tags'");
                    break;
            }
        }
    }

    public IReadOnlyList<ContentProblem> Problems => _problems.Items;

    public static LayersAndTags Read(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, FileName);
        if (!File.Exists(path))
        {
            return new LayersAndTags(null);
        }

        var problems = new ProblemList();
        var names = new LayersAndTags(YamlFile.Parse(File.ReadAllText(path), FileName, problems));
        names._problems.AddRange(problems.Items);
        return names;
    }

    /// <summary>The layer number written as a number 0..31 or a layer name; null with a problem when it is neither.</summary>
    public int? ReadLayer(YamlNode value, BuildContext context)
    {
        if (value is YamlScalarNode scalar)
        {
            if (scalar.TryLong(out var number))
            {
                if (number is >= 0 and <= 31)
                {
                    return (int)number;
                }

                context.Problem(value, $"layer {number} is out of range: layers are 0..31");
                return null;
            }

            if (_layers.TryGetValue(scalar.Text(), out var named))
            {
                return named;
            }
        }

        context.Problem(value, $"unknown layer {value.Describe()}: write 0..31 or a name from {FileName}{NameSuggestion.For((value as YamlScalarNode)?.Value ?? string.Empty, _layers.Keys)}");
        return null;
    }

    /// <summary>Whether the tag is known (always, when the project lists no tags); a problem when it is not.</summary>
    public bool CheckTag(string tag, BuildContext context, YamlNode at)
    {
        if (_tags is null || tag == Node.Untagged || _tags.Contains(tag))
        {
            return true;
        }

        context.Problem(at, $"unknown tag '{tag}': add it to {FileName}{NameSuggestion.For(tag, _tags)}");
        return false;
    }

    private void ReadLayers(YamlNode value)
    {
        if (value is not YamlMappingNode map)
        {
            _problems.Add(FileName, value.Line(), "'layers' maps layer names to numbers 0..31");
            return;
        }

        foreach (var (key, number) in map.Children)
        {
            if (number is YamlScalarNode scalar && scalar.TryLong(out var layer) && layer is >= 0 and <= 31)
            {
                if (_layers.ContainsValue((int)layer))
                {
                    _problems.Add(FileName, number.Line(), $"layer {layer} already has a name");
                }

                _layers[key.KeyText()] = (int)layer;
            }
            else
            {
                _problems.Add(FileName, number.Line(), $"layer '{key.KeyText()}' needs a number 0..31, not {number.Describe()}");
            }
        }
    }

    private HashSet<string> ReadTags(YamlNode value)
    {
        var tags = new HashSet<string>(StringComparer.Ordinal);
        if (value is not YamlSequenceNode list)
        {
            _problems.Add(FileName, value.Line(), "'tags' is a list of names");
            return tags;
        }

        foreach (var item in list)
        {
            if (item is YamlScalarNode { Value: { Length: > 0 } tag })
            {
                tags.Add(tag);
            }
            else
            {
                _problems.Add(FileName, item.Line(), $"a tag is text, not {item.Describe()}");
            }
        }

        return tags;
    }
}
