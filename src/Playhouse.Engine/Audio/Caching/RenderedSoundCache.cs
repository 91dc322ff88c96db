using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Audio.Caching;

/// <summary>
/// Rendered sound and music clips kept on disk between runs, so that any start after the first reads samples instead
/// of synthesising them. An entry is named after a hash of its recipe's text and the synthesiser's version, and
/// carries its length and a checksum of its samples: an entry that does not check out (damaged, cut short, another
/// recipe's) is rendered again and replaced, never played. Entries are written to a temporary file and renamed into
/// place, so games starting side by side never see half an entry. A folder that cannot be written means no cache,
/// with one warning. Safe to use from several threads.
/// </summary>
public sealed class RenderedSoundCache
{
    public const string EntryExtension = ".clip";

    // Magic, format, sample rate, sample count, recipe hash, samples hash; then the samples, float32 little-endian.
    private const int FormatVersion = 1;
    private const int HashSize = SHA256.HashSizeInBytes;
    private const int HeaderSize = 16 + HashSize + HashSize;
    private static ReadOnlySpan<byte> Magic => "PHSC"u8;

    private readonly Action<string> _warn;
    private int _writable = 1;

    /// <param name="folder">Where the entries live; created on the first write.</param>
    /// <param name="warn">Told (from any thread) when the folder cannot be written, once, and about each damaged entry.</param>
    public RenderedSoundCache(string folder, Action<string> warn)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(warn);
        Folder = Path.GetFullPath(folder);
        _warn = warn;
    }

    public string Folder { get; }

    /// <summary>
    /// The clip of the recipe in <paramref name="recipeText"/>: read from its entry, or rendered (as
    /// <see cref="SoundRecipeLoader.Render"/> does, with its errors) and stored.
    /// </summary>
    public AudioClip Render(string recipeText, string name, string sourcePath)
    {
        ArgumentNullException.ThrowIfNull(recipeText);
        var key = KeyOf(recipeText);
        var path = EntryPath(key);
        if (TryRead(path, key, sourcePath) is { } samples)
        {
            return new AudioClip(name, samples, SoundRecipeLoader.SampleRate);
        }

        var clip = SoundRecipeLoader.Render(recipeText, name, sourcePath);
        Store(path, key, clip.Samples);
        return clip;
    }

    /// <summary>The file the recipe's entry lives in.</summary>
    public string EntryPath(string recipeText) => EntryPath(KeyOf(recipeText));

    /// <summary>Stores <paramref name="samples"/> as the recipe's entry (as a render does).</summary>
    internal void Store(string recipeText, float[] samples)
    {
        var key = KeyOf(recipeText);
        Store(EntryPath(key), key, samples);
    }

    private string EntryPath(byte[] key) => Path.Combine(Folder, Convert.ToHexStringLower(key) + EntryExtension);

    private static byte[] KeyOf(string recipeText)
    {
        var version = $"synthesiser {SoundRecipeLoader.SynthesiserVersion}, {SoundRecipeLoader.SampleRate} Hz\n";
        return SHA256.HashData(Encoding.UTF8.GetBytes(version + recipeText));
    }

    private float[]? TryRead(string path, byte[] key, string sourcePath)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        string problem;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            Span<byte> header = stackalloc byte[HeaderSize];
            var count = 0;
            problem = file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize
                ? $"it is {file.Length} bytes long, shorter than its header"
                : DescribeHeaderProblem(header, out count, file.Length, key);
            if (problem.Length == 0)
            {
                var samples = new float[count];
                var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
                file.ReadExactly(bytes);
                if (SHA256.HashData(bytes).AsSpan().SequenceEqual(header[(16 + HashSize)..]))
                {
                    return samples;
                }

                problem = "its samples do not match their checksum";
            }
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }

        _warn($"sound cache: the entry '{path}' for {sourcePath} is unusable: {problem}; rendering it again");
        return null;
    }

    private static string DescribeHeaderProblem(ReadOnlySpan<byte> header, out int count, long length, byte[] key)
    {
        count = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        if (!header[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion)
        {
            return "it is not a cache entry of this format";
        }

        if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != SoundRecipeLoader.SampleRate)
        {
            return "it holds another sample rate";
        }

        if (!header[16..(16 + HashSize)].SequenceEqual(key))
        {
            return "it belongs to another recipe";
        }

        return count <= 0 || length != HeaderSize + (4L * count)
            ? $"it is {length} bytes long, but its header promises {HeaderSize + (4L * count)}"
            : string.Empty;
    }

    private void Store(string path, byte[] key, float[] samples)
    {
        if (Volatile.Read(ref _writable) == 0)
        {
            return;
        }

        var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
        Span<byte> header = stackalloc byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], SoundRecipeLoader.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], samples.Length);
        key.CopyTo(header[16..]);
        SHA256.HashData(bytes, header[(16 + HashSize)..]);

        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                file.Write(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref _writable, 0) == 1)
            {
                _warn($"sound cache: the folder '{Folder}' cannot be written ({e.Message}); sounds are rendered at every start");
            }

            return;
        }

        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another game holds the entry open (Windows): it wrote the same samples.
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; it never has an entry's name.
        }
    }
}
