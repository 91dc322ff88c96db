/*
 * Walks the running scenes depth first and writes one line per node, each parent before its
 * children, into a single shared builder.
 */
using System.Globalization;
using System.Text;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Testing;

/// <summary>A readable text picture of the running scenes, for failure messages.</summary>
public static class SceneTreeDump
{
    public static string ToText(World world)
    {
        var text = new StringBuilder();
        foreach (var scene in world.Scenes.RunningScenes)
        {
            text.Append("scene ").Append(scene.Name).AppendLine(scene.IsLoaded ? string.Empty : " (loading)");
            foreach (var root in scene.Roots)
            {
                Append(text, root, 1);
            }
        }

        return text.ToString();
    }

    private static void Append(StringBuilder text, Node node, int depth)
    {
        // This is the world position, so a child's numbers already include its parents' offsets.
        var p = node.Position;
        // Roots come in at depth 1, so they get two spaces and their children four. The invariant
        // culture keeps the decimal point a dot on every machine; 1.5004 prints as 1.5.
        text.Append(' ', depth * 2)
            .Append(node.Name)
            .Append(node.ActiveSelf ? string.Empty : " [inactive]")
            .Append(node.Exists ? string.Empty : " [destroyed]")
            .Append(CultureInfo.InvariantCulture, $" at ({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###})");
        // A node without components gets no braces at all.
        if (node.Components.Count > 0)
        {
            text.Append(" {").AppendJoin(", ", node.Components.Select(c => c.Enabled ? c.GetType().Name : c.GetType().Name + " off")).Append('}');
        }

        text.AppendLine();
        foreach (var child in node.Children)
        {
            Append(text, child, depth + 1);
        }
    }
}
