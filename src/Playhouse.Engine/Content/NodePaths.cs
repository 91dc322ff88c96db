/*
 * Turns a slash-separated path from content into a node by matching names one level at a time,
 * exactly and case-sensitively. Resolve picks the starting point from the build scope; it and the
 * public Walk split the path and hand over to the private Walk, which descends through Children. A
 * failed lookup yields null after reporting a problem at the given YAML node, except below a
 * broken instance, where null comes back silently.
 */
using Playhouse.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>
/// Resolves node paths written in content: in a scene the first name is a root's, in a prefab the path starts
/// below its root ("." is the root). A step through two siblings of the same name is ambiguous and reported.
/// </summary>
internal static class NodePaths
{
    public const string Self = ".";

    public static Node? Resolve(BuildContext context, string path, YamlNode at)
    {
        switch (context.Scope)
        {
            case BuildScope.Asset:
                context.Problem(at, $"an asset file cannot refer to nodes ('{path}'): set the reference where the asset is used");
                return null;
            case BuildScope.Prefab:
                // Roots[0] must already be the prefab's root here. The names start with its
                // children, so "Panel/Icon" looks for Panel below the root.
                return path == Self ? context.Roots[0] : Walk(context, context.Roots[0], path, at);
        }

        var segments = Split(context, path, at);
        if (segments is null)
        {
            return null;
        }

        Node? root = null;
        var count = 0;
        foreach (var candidate in context.Roots)
        {
            if (candidate.Name == segments[0])
            {
                // The first match is kept while counting goes on, so a duplicated name can be told
                // from a unique one.
                root ??= candidate;
                count++;
            }
        }

        if (count == 0)
        {
            context.Problem(at, $"no node '{path}': the scene has no root named '{segments[0]}'{NameSuggestion.For(segments[0], context.Roots.Select(r => r.Name))}");
            return null;
        }

        if (count > 1)
        {
            context.Problem(at, $"node path '{path}' is ambiguous: the scene has {count} roots named '{segments[0]}'");
            return null;
        }

        // Segment 0 was used up by the root, so the walk starts at 1; a path of one name returns
        // the root itself.
        return Walk(context, root!, segments, 1, path, at);
    }

    /// <summary>The node at <paramref name="path"/> below <paramref name="start"/>.</summary>
    public static Node? Walk(BuildContext context, Node start, string path, YamlNode at)
    {
        if (path == Self)
        {
            return start;
        }

        var segments = Split(context, path, at);
        return segments is null ? null : Walk(context, start, segments, 0, path, at);
    }

    private static Node? Walk(BuildContext context, Node start, string[] segments, int from, string path, YamlNode at)
    {
        var node = start;
        for (var i = from; i < segments.Length; i++)
        {
            Node? match = null;
            var count = 0;
            foreach (var child in node.Children)
            {
                if (child.Name == segments[i])
                {
                    match ??= child;
                    count++;
                }
            }

            if (count == 0)
            {
                // A broken instance stands in for a prefab that failed to load and was already
                // reported. Its children are missing for that reason, so another problem here
                // would only repeat the first.
                if (!context.BrokenInstances.Contains(node))
                {
                    context.Problem(at, $"no node '{path}': '{node.Name}' has no child '{segments[i]}'{NameSuggestion.For(segments[i], node.Children.Select(c => c.Name))}");
                }

                return null;
            }

            if (count > 1)
            {
                context.Problem(at, $"node path '{path}' is ambiguous: '{node.Name}' has {count} children named '{segments[i]}'");
                return null;
            }

            node = match!;
        }

        return node;
    }

    private static string[]? Split(BuildContext context, string path, YamlNode at)
    {
        var segments = path.Split('/');
        // "a//b", "/a" and an empty path each split into at least one empty name and are refused.
        if (segments.Any(s => s.Length == 0))
        {
            context.Problem(at, $"bad node path '{path}': a path is names joined by '/', without empty names");
            return null;
        }

        return segments;
    }
}
