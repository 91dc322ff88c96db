/*
 * Times a scene load from disk, with the parsing input generated rather than shipped. Setup writes
 * the YAML scene into a scenes folder under a temporary directory and opens a ContentLibrary on
 * it, together with the assembly that declares LoadProbe. Each measured call then loads that scene
 * by name, and Cleanup deletes the whole directory.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;

namespace Playhouse.Bench.Content;

/// <summary>Loading a scene file of 5,000 nodes, each with a transform and one component whose fields are bound (one a node reference).</summary>
[MemoryDiagnoser]
public class ContentLoadBenchmarks
{
    private const int NodeCount = 5_000;
    private const string SceneName = "Load5000";

    private string _folder = null!;
    private ContentLibrary _library = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The process id gives each running benchmark process its own folder, so one process's
        // Cleanup cannot delete another's scene.
        _folder = Path.Combine(Path.GetTempPath(), "playhouse-bench-content-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        File.WriteAllText(Path.Combine(_folder, "scenes", SceneName + ".yaml"), GenerateScene());
        _library = new ContentLibrary(_folder, typeof(LoadProbe).Assembly);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    [Figure("content.load.5000")]
    public IReadOnlyList<Node> Load() => _library.LoadSceneRoots(SceneName);

    /// <summary>One root with groups of ten: a group node and nine children, each child pointing at its group.</summary>
    private static string GenerateScene()
    {
        var text = new StringBuilder();
        text.AppendLine("- name: Root");
        text.AppendLine("  children:");
        // 500 groups of one group node and nine children make the 5,000 nodes, and Root comes on
        // top. Group 3 takes index 30 and its children 31 to 39.
        for (var group = 0; group < NodeCount / 10; group++)
        {
            AppendNode(text, "    ", $"Group{group}", group * 10, anchor: "Root");
            text.AppendLine("      children:");
            for (var i = 1; i < 10; i++)
            {
                AppendNode(text, "        ", $"Node{(group * 10) + i}", (group * 10) + i, anchor: $"Root/Group{group}");
            }
        }

        return text.ToString();
    }

    private static void AppendNode(StringBuilder text, string indent, string name, int index, string anchor)
    {
        // Numbers need a point as decimal separator whatever the machine's culture, since a comma
        // would split an entry of the bracketed lists. Index 57 gives position [18, 3.5, -0.01].
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"{indent}- name: {name}\n");
        text.Append(inv, $"{indent}  position: [{index % 39}, {index % 10 * 0.5f}, {index % 7 * -0.01f}]\n");
        text.Append(inv, $"{indent}  components:\n");
        text.Append(inv, $"{indent}    - type: LoadProbe\n");
        text.Append(inv, $"{indent}      Speed: {index * 0.25f}\n");
        text.Append(inv, $"{indent}      Offset: [{index % 3}, {index % 5}]\n");
        text.Append(inv, $"{indent}      Tint: \"#FF8A3D\"\n");
        text.Append(inv, $"{indent}      Label: item {index}\n");
        text.Append(inv, $"{indent}      Anchor: {anchor}\n");
    }
}
