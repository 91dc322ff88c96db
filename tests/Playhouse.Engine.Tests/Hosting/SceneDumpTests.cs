/*
 * Checks the JSON snapshot of a running world: its nodes, the sounds started and the log.
 * SmallScene builds one fixed scene and runs three frames, Write dumps it to a string in memory,
 * and the tests parse that string and compare it with the scene. Paths in the dump must lead back
 * to their nodes through ScenePaths.Find. The last test saves to disk through TrySave, both where
 * it can succeed and where it must report failure.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Hosting;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tests.Audio;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.Hosting;

public class SceneDumpTests
{
    /// <summary>
    /// The expected order: each root is followed by its descendants, depth first, and the root kept
    /// across loads comes last. Siblings with the same name are told apart by a number from the
    /// second on, so the first bed has no suffix.
    /// </summary>
    private static readonly string[] s_paths =
    [
        "Room", "Room/Bed", "Room/Bed/Pillow", "Room/Bed#2", "Room/Bed#3", "Sign", "Canvas", "Canvas/Label", "Speaker", "Music",
    ];

    [Fact]
    public void The_dump_lists_every_node_with_its_path_state_components_and_text_then_the_sounds_and_the_log()
    {
        var h = SmallScene();

        using var dump = JsonDocument.Parse(Write(h));
        var root = dump.RootElement;

        // Compared as a sequence, so the order of the properties is part of the format.
        Assert.Equal(["frame", "time", "nodes", "sounds", "log"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, root.GetProperty("frame").GetInt32());
        // Three frames of 1/60 second give 0.05, compared to four decimals.
        Assert.Equal(3f / 60f, root.GetProperty("time").GetSingle(), 4);
        var nodes = root.GetProperty("nodes").EnumerateArray().ToList();
        Assert.Equal(s_paths, nodes.Select(n => n.GetProperty("path").GetString()));
        // All nodes have the same properties; a missing parent or text is written as null and not
        // left out.
        Assert.All(nodes, n => Assert.Equal(["path", "active", "world", "local", "parent", "components", "text"], n.EnumerateObject().Select(p => p.Name)));

        var byPath = nodes.ToDictionary(n => n.GetProperty("path").GetString()!);
        Assert.Equal("Room/Bed", byPath["Room/Bed/Pillow"].GetProperty("parent").GetString());
        Assert.Equal(JsonValueKind.Null, byPath["Room"].GetProperty("parent").ValueKind);
        // The inactive bed is still listed and still takes number 2, so the active one after it is
        // number 3.
        Assert.False(byPath["Room/Bed#2"].GetProperty("active").GetBoolean());
        Assert.True(byPath["Room/Bed#3"].GetProperty("active").GetBoolean());
        // World is the bed's position (1, 2, 0) plus the pillow's local (0.5, 0, 0.25).
        Assert.Equal([1.5f, 2f, 0.25f], Floats(byPath["Room/Bed/Pillow"].GetProperty("world")));
        Assert.Equal([0.5f, 0f, 0.25f], Floats(byPath["Room/Bed/Pillow"].GetProperty("local")));
        Assert.Equal(["Canvas"], byPath["Canvas"].GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal(["RectTransform", "Text"], byPath["Canvas/Label"].GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal("60%", byPath["Canvas/Label"].GetProperty("text").GetString());
        Assert.Equal("Hello", byPath["Sign"].GetProperty("text").GetString());
        Assert.Equal(JsonValueKind.Null, byPath["Room/Bed"].GetProperty("text").ValueKind);

        var sound = Assert.Single(root.GetProperty("sounds").EnumerateArray());
        Assert.Equal("Ding", sound.GetProperty("clip").GetString());
        // The sound was started before the first frame, when the clock stood at 0.
        Assert.Equal(0f, sound.GetProperty("time").GetSingle());
        // An info line appears as it is, while a warning gets its level in front.
        Assert.Equal(["the room is ready", "warning: the bed is wobbly"], root.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void Every_dumped_path_leads_back_to_its_node()
    {
        var h = SmallScene();

        using var dump = JsonDocument.Parse(Write(h));

        foreach (var entry in dump.RootElement.GetProperty("nodes").EnumerateArray())
        {
            var path = entry.GetProperty("path").GetString()!;
            var node = ScenePaths.Find(h.World, path);
            Assert.True(node is not null, $"no node at '{path}'");
            // Takes the last step of the path and drops the number: "Room/Bed#2" gives "Bed#2",
            // then "Bed".
            Assert.Equal(path.Split('/')[^1].Split('#')[0], node.Name);
            // Compared without tolerance: the written numbers must read back as exactly the same
            // floats.
            Assert.Equal(new[] { node.Position.X, node.Position.Y, node.Position.Z }, Floats(entry.GetProperty("world")));
        }
    }

    [Fact]
    public void Numbers_are_written_the_same_in_every_culture()
    {
        var h = SmallScene();
        var before = CultureInfo.CurrentCulture;
        string german;
        try
        {
            // German writes a decimal comma, which would break the JSON if the dump followed the
            // current culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            german = Write(h);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even if the dump throws;
            // otherwise later tests on the thread would run in German.
            CultureInfo.CurrentCulture = before;
        }

        Assert.Equal(Write(h), german);
        Assert.Contains("1.5", german, StringComparison.Ordinal);
    }

    [Fact]
    public void A_dump_saves_to_a_new_folder_and_a_file_that_cannot_be_written_is_named()
    {
        var h = SmallScene();
        var folder = Directory.CreateTempSubdirectory("playhouse-dump-").FullName;
        try
        {
            var path = Path.Combine(folder, "deep", "state.json");
            // Null means success. The folder "deep" does not exist beforehand, so saving has to
            // create it.
            Assert.Null(SceneDump.TrySave(h.World, h.World.Audio.Played, path));
            using (var saved = JsonDocument.Parse(File.ReadAllText(path)))
            {
                // Serializing the parsed file again removes any indentation, so the content is
                // compared and not the layout.
                Assert.Equal(Write(h), JsonSerializer.Serialize(saved.RootElement));
            }

            // A file stands where the folder would have to be.
            var blocked = Path.Combine(path, "state.json");
            // The failure comes back as a message naming the file and is not thrown, so a caller
            // has to look at the result.
            var problem = SceneDump.TrySave(h.World, h.World.Audio.Played, blocked);
            Assert.NotNull(problem);
            Assert.StartsWith($"scene dump '{blocked}' could not be written: ", problem, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Room with three beds (the middle one inactive) and a pillow on the first, a text mesh, a UI label, a speaker
    /// that started "Ding" before the first frame, a root kept across loads; two log lines; three frames run.
    /// </summary>
    private static SceneHarness SmallScene()
    {
        // Changes to names, order or positions here must be matched in s_paths and in the numbers
        // the first test expects.
        var h = new SceneHarness();
        // The whole setup happens in one Run before any Step, which puts the sound and the log
        // lines ahead of frame 1.
        h.Run(() =>
        {
            var room = h.CreateNode("Room");
            var bed = h.CreateNode("Bed", room);
            bed.LocalPosition = new Vector3(1f, 2f, 0f);
            h.CreateNode("Pillow", bed).LocalPosition = new Vector3(0.5f, 0f, 0.25f);
            // Made between the two other beds so that the numbering has to count an inactive
            // sibling.
            h.CreateNode("Bed", room).SetActive(false);
            h.CreateNode("Bed", room);
            h.Create<TextMesh>("Sign").Text = "Hello";
            var canvas = h.Create<Canvas>("Canvas");
            var label = h.Create<RectTransform>("Label", canvas.Node);
            label.Node.AddComponent<Text>().Content = "60%";
            AudioFixture.Source(h, AudioFixture.Clip("Ding", 0.2f)).Play();
            h.World.Scenes.KeepAcrossLoads(h.CreateNode("Music"));
            h.Log.Info("the room is ready");
            h.Log.Warning("the bed is wobbly");
        });
        h.Step(3);
        return h;
    }

    private static string Write(SceneHarness h)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output. Its using block ends before ToArray is called, so that
        // everything is flushed into the stream; otherwise the text could be cut short.
        using (var json = new Utf8JsonWriter(stream))
        {
            SceneDump.Write(json, h.World, h.World.Audio.Played);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Reads a JSON array of numbers, such as a position, as floats so it can be compared with
    /// vector parts.
    /// </summary>
    private static float[] Floats(JsonElement array) => [.. array.EnumerateArray().Select(e => e.GetSingle())];
}
