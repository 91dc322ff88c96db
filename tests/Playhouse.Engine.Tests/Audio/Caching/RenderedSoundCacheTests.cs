/*
 * Checks the cache that keeps rendered sounds on disk: hits, misses, damaged entries, a folder it
 * cannot write and many starts at once. Each Open gives a new cache object over the test's own
 * folder, so opening again plays the part of a later start, with only the files carried over.
 * Store plants an entry with chosen samples, Damage spoils one, and Rendered gives the samples a
 * recipe should have with no cache involved. The warnings of all these cache objects gather in one
 * queue, which the tests read to see what was reported.
 */
using Playhouse.Engine.Audio.Caching;
using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Tests.Audio.Caching;

public sealed class RenderedSoundCacheTests : IDisposable
{
    private const string Source = "sounds/pick/Beep.yaml";

    private const string Beep = """
        layers:
          - wave: sine
            pitch: 440
            envelope: { attack: 0.01, decay: 0.05, sustain: 0, release: 0.02 }
        """;

    private const string Chirp = """
        layers:
          - wave: square
            pitch: { from: 300, to: 900, time: 0.05 }
            envelope: { attack: 0.005, decay: 0.04, sustain: 0, release: 0.02 }
        """;

    // Samples no recipe renders: finding them proves a clip was read, not rendered.
    private static readonly float[] s_marker = [0.5f, -0.25f, 0.125f];

    private readonly CacheFolder _cache = new();

    public void Dispose() => _cache.Dispose();

    [Fact]
    public void A_start_after_the_first_reads_the_stored_clip_instead_of_rendering_it()
    {
        _cache.Open().Store(Beep, s_marker);

        var clip = _cache.Open().Render(Beep, "Beep", Source);

        Assert.Equal(s_marker, clip.Samples);
        Assert.Equal("Beep", clip.Name);
        Assert.Equal(SoundRecipeLoader.SampleRate, clip.SampleRate);
        Assert.Empty(_cache.Warnings);
    }

    [Fact]
    public void A_render_is_stored_and_read_back_the_same()
    {
        var rendered = _cache.Open().Render(Beep, "Beep", Source);

        var again = _cache.Open().Render(Beep, "Beep", Source);

        Assert.Equal(Rendered(Beep), rendered.Samples);
        Assert.Equal(rendered.Samples, again.Samples);
        // Equal samples could also come from rendering twice, so the entry itself is looked for on
        // disk too.
        Assert.True(File.Exists(_cache.Open().EntryPath(Beep)));
        Assert.Empty(_cache.TemporaryFiles());
        Assert.Empty(_cache.Warnings);
    }

    [Fact]
    public void A_changed_recipe_is_rendered_not_taken_from_the_old_entry()
    {
        _cache.Open().Store(Beep, s_marker);

        // One more line in the recipe gives another entry path, so the marker stored under the old
        // text is not found.
        var clip = _cache.Open().Render("seed: 2\n" + Beep, "Beep", Source);

        Assert.NotEqual(s_marker, clip.Samples);
        Assert.NotEqual(_cache.Open().EntryPath(Beep), _cache.Open().EntryPath("seed: 2\n" + Beep));
    }

    /// <summary>Ways an entry on disk goes bad: a crash, a full disk, a stray edit, a file copied over another.</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "shorter than its header" },
        { "cut inside the header", "shorter than its header" },
        { "cut short by a sample", "its header promises" },
        { "one more sample", "its header promises" },
        { "a sample changed", "checksum" },
        { "its count changed", "its header promises" },
        { "not an entry at all", "not a cache entry" },
        { "another recipe's entry", "another recipe" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_rendered_again_and_replaced_never_played(string damage, string reason)
    {
        _cache.Open().Store(Beep, s_marker);
        // This entry is sound in itself and serves as the file that the "another recipe's entry"
        // case copies over the first one.
        _cache.Open().Store(Chirp, [0.75f, 0.5f]);
        Damage(_cache.Open().EntryPath(Beep), _cache.Open().EntryPath(Chirp), damage);

        var clip = _cache.Open().Render(Beep, "Beep", Source);

        // The marker must not come back in any of these cases, not even where its three samples
        // are still whole in the file.
        Assert.Equal(Rendered(Beep), clip.Samples);
        var warning = Assert.Single(_cache.Warnings);
        Assert.Contains(Source, warning);
        Assert.Contains(reason, warning);

        // The entry was replaced: the next start reads it without a word.
        _cache.Warnings.Clear();
        // Equal samples would also come from one more render, so it is the empty warning queue
        // that shows the bad entry is gone.
        Assert.Equal(Rendered(Beep), _cache.Open().Render(Beep, "Beep", Source).Samples);
        Assert.Empty(_cache.Warnings);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_means_no_cache_and_one_warning()
    {
        // A file where the folder should be: no system lets a folder be made inside it.
        Directory.CreateDirectory(_cache.Root);
        var blocker = Path.Combine(_cache.Root, "blocker");
        File.WriteAllText(blocker, "not a folder");
        var cache = _cache.Open(Path.Combine(blocker, "sounds"));

        var beep = cache.Render(Beep, "Beep", Source);
        var chirp = cache.Render(Chirp, "Chirp", "sounds/pick/Chirp.yaml");
        // Uses the same cache object a third time: it must give up after the first failure and not
        // warn at each render.
        cache.Render(Beep, "Beep", Source);

        Assert.Equal(Rendered(Beep), beep.Samples);
        Assert.Equal(Rendered(Chirp), chirp.Samples);
        var warning = Assert.Single(_cache.Warnings);
        Assert.Contains("cannot be written", warning);
    }

    [Fact]
    public void Games_starting_together_never_see_half_an_entry_or_leave_one_behind()
    {
        // Four different texts make four entries. The 64 passes give each recipe 16 turns, up to
        // eight at a time, so several passes can miss the same entry and write it together.
        string[] recipes = [Beep, Chirp, "seed: 3\n" + Beep, "seed: 4\n" + Chirp];
        var expected = recipes.Select(Rendered).ToArray();
        var clips = new float[64][];

        // Each pass is a game starting: its own cache object over the shared folder, reading while others write.
        Parallel.For(0, clips.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            clips[i] = _cache.Open().Render(recipes[i % recipes.Length], "Clip", Source).Samples);

        for (var i = 0; i < clips.Length; i++)
        {
            Assert.Equal(expected[i % recipes.Length], clips[i]);
        }

        Assert.Empty(_cache.Warnings);
        Assert.Empty(_cache.TemporaryFiles());
        // Passes that wrote the same recipe must end up with one file between them, so four
        // recipes leave four entries.
        Assert.Equal(recipes.Length, Directory.GetFiles(_cache.Folder, "*" + RenderedSoundCache.EntryExtension).Length);
    }

    private static float[] Rendered(string recipe) => SoundRecipeLoader.Render(recipe, "Reference", Source).Samples;

    /// <summary>
    /// Spoils the entry in the way the name asks for. The names must match the rows of Damages; one
    /// without a case here throws, so a misspelt row cannot pass as an undamaged entry.
    /// </summary>
    private static void Damage(string entry, string otherEntry, string damage)
    {
        var bytes = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(entry, []);
                break;
            case "cut inside the header":
                File.WriteAllBytes(entry, bytes[..10]);
                break;
            case "cut short by a sample":
                // A sample is a four-byte float, so the file now holds one fewer than its header
                // counts.
                File.WriteAllBytes(entry, bytes[..^4]);
                break;
            case "one more sample":
                // Four zero bytes read as one more silent sample, which the header does not count.
                File.WriteAllBytes(entry, [.. bytes, 0, 0, 0, 0]);
                break;
            case "a sample changed":
                // Flips a single bit in the last sample. Length and count still agree, so only the
                // checksum can tell.
                bytes[^1] ^= 0x40;
                File.WriteAllBytes(entry, bytes);
                break;
            case "its count changed":
                // Raises a byte of the header's sample count while the samples stay as they were,
                // so count and file length disagree.
                bytes[12]++;
                File.WriteAllBytes(entry, bytes);
                break;
            case "not an entry at all":
                // The text is 23 characters repeated 8 times, 184 bytes, which is long enough to
                // get past the check for a short header and be refused for what it holds.
                File.WriteAllText(entry, string.Concat(Enumerable.Repeat("no header, no samples; ", 8)));
                break;
            case "another recipe's entry":
                // The copy's header, count and checksum all fit its own samples. It can be refused
                // only because the entry also tells which recipe it was made from.
                File.Copy(otherEntry, entry, overwrite: true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }
    }
}
