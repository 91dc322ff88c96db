using Playhouse.Engine.Core;
using Playhouse.Engine.Events;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// The state of building one file: where its problems go, what its node paths are relative to, and the work left
/// for the second pass (fields are bound after the whole tree exists, so references may point forward).
/// </summary>
internal sealed class BuildContext
{
    private readonly List<Node> _roots = [];

    public BuildContext(ContentLibrary library, string file, BuildScope scope, ProblemList problems)
    {
        Library = library;
        File = file;
        Scope = scope;
        Problems = problems;
        Values = new ValueReader(this);
    }

    public ContentLibrary Library { get; }

    /// <summary>The content path of the file, as problems name it.</summary>
    public string File { get; }

    public BuildScope Scope { get; }

    public ProblemList Problems { get; }

    public ValueReader Values { get; }

    /// <summary>The scene's roots, or the prefab's single root.</summary>
    public IReadOnlyList<Node> Roots => _roots;

    public List<ComponentFields> ComponentFields { get; } = [];

    public List<FieldOverride> FieldOverrides { get; } = [];

    /// <summary>Event bindings read from this file, checked once every field is bound.</summary>
    public List<(EventBinding Binding, YamlNode At)> EventBindings { get; } = [];

    /// <summary>Instances whose prefab could not be loaded: paths into them are not reported again.</summary>
    public HashSet<Node> BrokenInstances { get; } = [];

    public void AddRoot(Node root) => _roots.Add(root);

    public void Problem(YamlNode at, string message) => Problems.Add(File, at.Line(), message);
}
