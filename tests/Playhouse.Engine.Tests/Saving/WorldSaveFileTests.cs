/*
 * Checks how world saves are written to disk, read back and moved out of the way when they cannot
 * be used. Each test gets its own temporary folder, because xUnit makes a new instance per test,
 * and Dispose deletes it. Write and WriteInBackground give null when they succeed; Load gives null
 * when there is no usable save and puts the reason in the log it is handed. Tests often load
 * through a new WorldSaveFile, so the result comes from the disk and not from an earlier object.
 */
using System.Numerics;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Saving;

namespace Playhouse.Engine.Tests.Saving;

public sealed class WorldSaveFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("playhouse-save-").FullName;

    /// <summary>
    /// The data folder does not exist at first. Write has to create it, and tests that place a file
    /// by hand create it themselves.
    /// </summary>
    private string SavePath => Path.Combine(_folder, "data", WorldSaveFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Pairs a file's content with words the warning must contain. The rows go from unparsable
    /// text, through a wrong root and a missing or too high format number, to valid JSON whose
    /// objects or values lack the expected shape.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "the file is empty" },
        { "{ \"format\": 1, \"objects\": [ {", "not a readable world save" },
        { "[1, 2, 3]", "not a JSON object" },
        { "{\"objects\": [], \"states\": []}", "no format version" },
        { "{\"format\": 3, \"objects\": [], \"states\": []}", "format 3, this game reads formats 1 to 2" },
        { "{\"format\": 1, \"objects\": [{\"id\": \"A\"}], \"states\": []}", "not a readable world save" },
        { "{\"format\": 1, \"objects\": [], \"states\": [{\"id\": \"A\", \"component\": \"B\", \"values\": {\"x\": {}}}]}", "not a readable world save" },
    };

    /// <summary>
    /// Covers each part of the snapshot, with the values compared one by one.
    /// </summary>
    [Fact]
    public void A_snapshot_reads_back_as_it_was_written()
    {
        var file = new WorldSaveFile(SavePath);
        var snapshot = Sample();

        Assert.Null(file.Write(snapshot));
        var read = file.Load(new EngineLog())!;

        Assert.Equal(snapshot.SavedAtUtc, read.SavedAtUtc);
        Assert.Equal(snapshot.Objects, read.Objects);
        Assert.Equal(snapshot.Made, read.Made);
        var state = Assert.Single(read.States);
        Assert.Equal(("Root/Shelf", "Holder#2"), (state.Id, state.Component));
        // Entries are sorted by key because a dictionary promises no order. The ids are joined
        // into one string so that they compare by content, and a value without ids compares as
        // empty text.
        Assert.Equal(snapshot.States[0].Values.OrderBy(p => p.Key).Select(p => (p.Key, p.Value.Kind, p.Value.Number, p.Value.Text, string.Join(",", p.Value.Ids ?? []))),
            state.Values.OrderBy(p => p.Key).Select(p => (p.Key, p.Value.Kind, p.Value.Number, p.Value.Text, string.Join(",", p.Value.Ids ?? []))));
    }

    /// <summary>
    /// The JSON has format 1 and no list of made objects, which must read as an empty list and not
    /// as a fault.
    /// </summary>
    [Fact]
    public void A_save_of_the_format_before_made_objects_still_reads_with_none_made()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, "{\"format\": 1, \"objects\": [{\"id\": \"Root\", \"parent\": null, \"index\": 0, \"active\": true, \"position\": [1, 2, 3], \"rotation\": [0, 0, 0, 1], \"scale\": [1, 1, 1]}], \"states\": []}");

        var read = new WorldSaveFile(SavePath).Load(new EngineLog())!;

        Assert.Equal(new Vector3(1f, 2f, 3f), Assert.Single(read.Objects).Position);
        Assert.Empty(read.Made);
    }

    /// <summary>
    /// A missing file is the normal first run: Load returns null and logs nothing at all.
    /// </summary>
    [Fact]
    public void No_save_yet_is_a_fresh_start_without_a_warning()
    {
        var log = new EngineLog();

        Assert.Null(new WorldSaveFile(SavePath).Load(log));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Losing the player's file would be worse than not reading it, so the content must survive
    /// unchanged under a new name, and the warning must give both the reason and that name.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_save_that_cannot_be_read_is_moved_aside_kept_and_logged(string content, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, content);
        var log = new EngineLog();
        var file = new WorldSaveFile(SavePath);

        Assert.Null(file.Load(log));

        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SavePath)!, "world.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);
        // With the bad file out of the way, the same path takes a new save and reads it again.
        Assert.Null(file.Write(Sample()));
        Assert.NotNull(new WorldSaveFile(SavePath).Load(log));
    }

    [Fact]
    public void A_save_the_game_may_not_read_is_moved_aside_too()
    {
        // A folder where the file should be cannot be read as one, whoever runs the test.
        Directory.CreateDirectory(SavePath);
        File.WriteAllText(Path.Combine(SavePath, "inside.txt"), "kept");
        var log = new EngineLog();

        Assert.Null(new WorldSaveFile(SavePath).Load(log));

        // What was moved is a folder, so it is looked for among directories, with its content
        // still inside.
        var aside = Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(SavePath)!, "world.json.unreadable-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// A save goes to the temporary file first and replaces the real one by renaming, so a
    /// half-written temporary file must not affect loading.
    /// </summary>
    [Fact]
    public void A_save_interrupted_between_writing_and_renaming_leaves_the_previous_save_whole()
    {
        var file = new WorldSaveFile(SavePath);
        Assert.Null(file.Write(Sample()));

        // The new save was being written when the power went: half of it lies in the temporary file.
        var next = WorldSnapshotJson.Write(Sample() with { Objects = [] });
        // Half of the bytes cannot be complete JSON. The interrupted save also has no objects, so
        // reading it by mistake would differ from the first save.
        File.WriteAllBytes(file.TemporaryPath, next[..(next.Length / 2)]);

        var read = new WorldSaveFile(SavePath).Load(new EngineLog())!;
        Assert.Equal(Sample().Objects, read.Objects);

        // The leftover must not block the next save, which writes over it and leaves no temporary
        // file behind.
        Assert.Null(file.Write(Sample() with { Objects = [] }));
        Assert.Empty(new WorldSaveFile(SavePath).Load(new EngineLog())!.Objects);
        Assert.False(File.Exists(file.TemporaryPath));
    }

    [Fact]
    public async Task Writes_on_the_worker_thread_land_in_order()
    {
        var file = new WorldSaveFile(SavePath);
        // ToList starts all five writes before one is awaited. Take(i % 2) gives them 1, 0, 1, 0
        // and 1 objects, so the last must leave one object, while the fourth landing last would
        // leave none.
        var writes = Enumerable.Range(1, 5).Select(i => file.WriteInBackground(Sample() with { Objects = Sample().Objects.Take(i % 2).ToList() })).ToList();

        var problems = await Task.WhenAll(writes);

        Assert.All(problems, Assert.Null);
        Assert.Single(new WorldSaveFile(SavePath).Load(new EngineLog())!.Objects);
    }

    [Fact]
    public void Moving_the_save_to_a_backup_keeps_it_and_leaves_no_save()
    {
        var file = new WorldSaveFile(SavePath);
        // With no save there is nothing to move, and the result is null instead of a path.
        Assert.Null(file.MoveToBackup());
        Assert.Null(file.Write(Sample()));
        var written = File.ReadAllBytes(SavePath);

        var backup = file.MoveToBackup();

        Assert.False(File.Exists(SavePath));
        Assert.Equal(written, File.ReadAllBytes(backup!));
    }

    /// <summary>
    /// Picks values that are easy to lose in text: a negative scale, a null parent, an inactive
    /// node, quotes inside strings, an empty id list and a numbered component name. The fractions
    /// in the position and level are exact in binary, so they can be compared without tolerance.
    /// </summary>
    private static WorldSnapshot Sample() => new(
        new DateTime(2026, 12, 25, 8, 0, 0, DateTimeKind.Utc),
        [
            new SavedObject("Root/Shelf/Apple", "Root/Shelf", 1, true, new Vector3(1.5f, -2.25f, 0.125f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), new Vector3(-1f, 1f, 1f)),
            new SavedObject("Root", null, 0, false, Vector3.Zero, Quaternion.Identity, Vector3.One),
        ],
        [
            new SavedComponent("Root/Shelf", "Holder#2", new Dictionary<string, KeptValue>
            {
                ["open"] = KeptValue.Of(true),
                ["level"] = KeptValue.Of(0.375),
                ["name"] = KeptValue.Of("Ida \"the\" nurse"),
                ["held"] = KeptValue.Of(["Root/Shelf/Apple", "Root"]),
                ["none"] = KeptValue.Of(Array.Empty<string>()),
            }),
        ],
        [new SavedMade("Root/Printer/made3", "Root/Printer", "Printer#2", "Root/Printer/Sheet", 3, "ticket \"17\"")]);
}
