/*
 * Covers the engine services that sit beside the node tree: the preference store, the log, the
 * seeded random source and event bindings. xUnit builds a new instance for each test case, so the
 * constructor, the temporary folder and Dispose wrap one case at a time. The preference tests
 * write through one store and read through a second one on the same path, which proves that the
 * values reached the disk.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Events;
using Playhouse.Engine.Preferences;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Core;

public sealed class ServicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("playhouse-prefs-").FullName;

    /// <summary>
    /// Gives recorders in this test a new list, not one left on the thread by an earlier test.
    /// </summary>
    public ServicesTests() => Recorder.StartJournal();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Preferences_are_saved_at_once_and_read_back_by_a_new_store()
    {
        // The folder "sub" does not exist yet, so the store has to create it when it saves.
        var path = Path.Combine(_folder, "sub", "preferences.json");
        var store = new PreferenceStore(path, new EngineLog());
        store.SetInt("MusicEnabled", 0);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Language", "Lithuanian");
        store.SetInt("Rate_SessionCount", 3);
        // The same key is set again with another type. The string replaces the integer, so GetInt
        // below falls back to its default of 7.
        store.SetString("Rate_SessionCount", "three");

        var reread = new PreferenceStore(path, new EngineLog());
        Assert.Equal(0, reread.GetInt("MusicEnabled", 1));
        Assert.Equal(0.5f, reread.GetFloat("Volume"));
        Assert.Equal("Lithuanian", reread.GetString("Language"));
        Assert.Equal(7, reread.GetInt("Rate_SessionCount", 7));
        Assert.Equal(1, reread.GetInt("Missing", 1));
    }

    /// <summary>
    /// Three ways to be unreadable: broken syntax, valid JSON that holds no object, and a value of
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"ints\": {\"MusicEnabled\": \"yes\"}}")]
    public void A_corrupt_preferences_file_is_moved_aside_with_a_warning_and_defaults_apply(string content)
    {
        var path = Path.Combine(_folder, "preferences.json");
        File.WriteAllText(path, content);
        var log = new EngineLog();

        var store = new PreferenceStore(path, log);
        Assert.Equal(1, store.GetInt("MusicEnabled", 1));
        // The damaged file is kept under a new name with its content unchanged, and the warning
        // must quote that name so a user can find it.
        var aside = Assert.Single(Directory.GetFiles(_folder, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(aside, StringComparison.Ordinal));

        // The store stays usable after the failure: a new save goes to the original path and loads
        // normally.
        store.SetInt("MusicEnabled", 0);
        Assert.Equal(0, new PreferenceStore(path, log).GetInt("MusicEnabled", 1));
    }

    [Fact]
    public void A_section_missing_from_the_file_still_loads()
    {
        var path = Path.Combine(_folder, "preferences.json");
        // One section is null and the floats section is absent. Setting a string afterwards shows
        // that the null section became a usable one.
        File.WriteAllText(path, "{\"ints\": {\"MusicEnabled\": 0}, \"strings\": null}");
        var store = new PreferenceStore(path, new EngineLog());
        Assert.Equal(0, store.GetInt("MusicEnabled", 1));
        store.SetString("Language", "Arabic");
        Assert.Equal("Arabic", new PreferenceStore(path, new EngineLog()).GetString("Language"));
    }

    [Fact]
    public void The_log_keeps_entries_with_their_level_and_frame()
    {
        var h = new SceneHarness();
        h.Step(2);
        h.Log.Info("ret");
        h.Log.Error("component == null on static run");
        Assert.True(h.Log.Contains("ret", LogLevel.Info));
        Assert.Equal(2, h.Log.Entries[^1].Frame);
        Assert.Single(h.Log.Errors);
    }

    [Fact]
    public void Random_integer_ranges_exclude_the_top_float_ranges_include_both_ends_and_a_seed_repeats()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // ToArray fixes the draws. A lazy sequence would draw again from the source each time it
        // is enumerated, and the comparison with b would fail.
        var ints = Enumerable.Range(0, 2000).Select(_ => a.Range(0, 4)).ToArray();
        Assert.Equal(ints, Enumerable.Range(0, 2000).Select(_ => b.Range(0, 4)));
        // With 2000 draws from 0 up to but not including 4, all four values turn up.
        Assert.Equal([0, 1, 2, 3], ints.Distinct().Order());
        Assert.All(Enumerable.Range(0, 2000), _ => Assert.InRange(a.Range(0.1f, 0.7f), 0.1f, 0.7f));
        // An empty integer range gives back its lower bound and does not throw.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void Event_bindings_call_a_component_method_with_their_argument_and_then_code_listeners()
    {
        var h = new SceneHarness();
        var target = h.CreateNode("Elevator");
        var recorder = target.AddComponent<Recorder>();
        var heard = new List<string>();
        // The order matters: two pings, then SetActive(false), which causes the OnDisable entry,
        // then a binding to a component the node lacks. That last one must log a warning and still
        // let the code listener run.
        var list = new EventBindingList
        {
            Bindings =
            [
                new EventBinding { Target = target, ComponentType = nameof(Recorder), Method = nameof(Recorder.PingWith), Argument = EventArgument.Of(3) },
                new EventBinding { Target = target, ComponentType = nameof(Recorder), Method = nameof(Recorder.Ping) },
                new EventBinding { Target = target, ComponentType = EventBinding.NodeTarget, Method = nameof(Node.SetActive), Argument = EventArgument.Of(false) },
                new EventBinding { Target = target, ComponentType = "Missing", Method = "Ping" },
            ],
        };
        list.AddListener(() => heard.Add("listener"));

        h.Run(list.Invoke);
        // Awake and OnEnable come from creating the node, not from the bindings, so they are
        // filtered out.
        Assert.Equal(["Elevator.Ping(3)", "Elevator.Ping", "Elevator.OnDisable"], recorder.Calls.Where(c => !c.EndsWith("Awake", StringComparison.Ordinal) && !c.EndsWith("OnEnable", StringComparison.Ordinal)));
        Assert.Equal(["listener"], heard);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Missing", StringComparison.Ordinal));
        // Validate gives the problem as text, or null when the binding can be resolved.
        Assert.Equal("'Elevator' has no Missing", list.Bindings[3].Validate());
        Assert.Null(list.Bindings[0].Validate());
    }
}
