using System.Numerics;
using System.Text.Json;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Hosting;

/// <summary>
/// The state of a world as one JSON object, for testers and reviewers:
/// <code>
/// {"frame": N, "time": T,
///  "nodes": [{"path", "active", "world": [x, y, z], "local": [x, y, z], "parent", "components": [...], "text"}],
///  "sounds": [{"clip", "time"}],
///  "log": ["..."]}
/// </code>
/// Nodes of every running scene in tree order, named by their <see cref="ScenePaths"/> path ("parent" is the
/// parent's path, null for a root); "active" is active in the hierarchy; "text" is the content of the node's UI text
/// or text mesh, else null. Times are seconds of the unscaled clock, the one sounds are stamped with. A number that is
/// not finite is written as null.
/// </summary>
public static class SceneDump
{
    public static void Write(Utf8JsonWriter json, World world, IReadOnlyList<PlayedSound> sounds)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sounds);
        json.WriteStartObject();
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WritePropertyName("time");
        WriteNumber(json, world.Time.UnscaledTime);

        json.WriteStartArray("nodes");
        WriteSiblings(json, ScenePaths.Roots(world), null);
        json.WriteEndArray();

        json.WriteStartArray("sounds");
        foreach (var sound in sounds)
        {
            json.WriteStartObject();
            json.WriteString("clip", sound.ClipName);
            json.WritePropertyName("time");
            WriteNumber(json, sound.Time);
            json.WriteEndObject();
        }

        json.WriteEndArray();

        json.WriteStartArray("log");
        foreach (var entry in world.Log.Entries)
        {
            json.WriteStringValue(entry.ToString());
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>Writes the dump to <paramref name="path"/> (making its folder); returns why it could not, or null.</summary>
    public static string? TrySave(World world, IReadOnlyList<PlayedSound> sounds, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var file = File.Create(fullPath);
            using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
            Write(json, world, sounds);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"scene dump '{fullPath}' could not be written: {e.Message}";
        }
    }

    private static void WriteSiblings(Utf8JsonWriter json, IEnumerable<Node> siblings, string? parentPath)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var node in siblings)
        {
            if (!node.Exists)
            {
                continue;
            }

            var ordinal = seen.GetValueOrDefault(node.Name) + 1;
            seen[node.Name] = ordinal;
            var step = ScenePaths.Step(node.Name, ordinal);
            var path = parentPath is null ? step : parentPath + ScenePaths.Separator + step;
            WriteNode(json, node, path, parentPath);
            WriteSiblings(json, node.Children, path);
        }
    }

    private static void WriteNode(Utf8JsonWriter json, Node node, string path, string? parentPath)
    {
        json.WriteStartObject();
        json.WriteString("path", path);
        json.WriteBoolean("active", node.ActiveInHierarchy);
        WriteVector(json, "world", node.Position);
        WriteVector(json, "local", node.LocalPosition);
        json.WriteString("parent", parentPath);
        json.WriteStartArray("components");
        foreach (var component in node.Components)
        {
            if (component.Exists)
            {
                json.WriteStringValue(component.GetType().Name);
            }
        }

        json.WriteEndArray();
        json.WriteString("text", TextOf(node));
        json.WriteEndObject();
    }

    private static string? TextOf(Node node) => node.GetComponent<Text>()?.Content ?? node.GetComponent<TextMesh>()?.Text;

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 value)
    {
        json.WriteStartArray(name);
        WriteNumber(json, value.X);
        WriteNumber(json, value.Y);
        WriteNumber(json, value.Z);
        json.WriteEndArray();
    }

    private static void WriteNumber(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteNullValue();
        }
    }
}
