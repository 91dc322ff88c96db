/*
 * Checks that a ContentLibrary with a sound cache takes stored sounds from it and stores the ones
 * it renders. Each call of Library gives a new library with a new cache object over the same
 * temporary folder, so it stands for another start of the game.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Content;
using Playhouse.Engine.Tests.Content;

namespace Playhouse.Engine.Tests.Audio.Caching;

public sealed class ContentSoundCacheTests : IDisposable
{
    private const string Pop = "sounds/pick/Pop.yaml";

    private static readonly float[] s_marker = [0.5f, -0.25f, 0.125f];

    private readonly CacheFolder _cache = new();

    public void Dispose() => _cache.Dispose();

    public static TheoryData<bool> Prepared => new() { false, true };

    [Theory]
    [MemberData(nameof(Prepared))]
    public void The_content_takes_its_sounds_from_the_cache_when_it_has_one(bool prepared)
    {
        var library = Library();
        // The entry is found by the recipe's whole text, so the marker is stored under the text of
        // the very file the library loads. Getting the marker back shows that nothing was
        // rendered.
        _cache.Open().Store(File.ReadAllText(library.GetFullPath(Pop)), s_marker);
        if (prepared)
        {
            library.PrepareSounds();
        }

        var clip = library.LoadAsset<AudioClip>(Pop);

        Assert.Equal(s_marker, clip.Samples);
        Assert.Equal("Pop", clip.Name);
    }

    [Fact]
    public void A_sound_the_content_renders_is_stored_for_the_next_start()
    {
        var rendered = Library().LoadAsset<AudioClip>(Pop);

        var entry = _cache.Open().EntryPath(File.ReadAllText(Library().GetFullPath(Pop)));
        Assert.True(File.Exists(entry));
        Assert.Equal(rendered.Samples, Library().LoadAsset<AudioClip>(Pop).Samples);
        Assert.Empty(_cache.Warnings);
    }

    private ContentLibrary Library() =>
        new(ContentFixtures.Folder("Valid"), typeof(BindingProbe).Assembly) { SoundCache = _cache.Open() };
}
