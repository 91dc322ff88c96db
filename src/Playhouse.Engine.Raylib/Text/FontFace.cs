using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;

namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// One TTF/OTF face, opened for both shaping (HarfBuzz) and rasterising (Skia) from the same bytes,
/// so glyph ids from the shaper are valid for the atlas. Not thread-safe.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HarfBuzzSharp.Font _font;
    private readonly SKTypeface _typeface;

    private FontFace(string filePath, Blob blob, Face face, HarfBuzzSharp.Font font, SKTypeface typeface)
    {
        FilePath = filePath;
        _blob = blob;
        _face = face;
        _font = font;
        _typeface = typeface;
        UnitsPerEm = face.UnitsPerEm;
        // Positions come back in font units; callers scale to any pixel size.
        font.SetScale(UnitsPerEm, UnitsPerEm);
        font.TryGetHorizontalFontExtents(out var extents);
        Ascender = extents.Ascender;
        Descender = extents.Descender;
        LineGap = extents.LineGap;
    }

    public string FilePath { get; }

    public int UnitsPerEm { get; }

    /// <summary>Distance from the baseline up to the top of the line, in font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Distance from the baseline down to the bottom of the line, in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    internal HarfBuzzSharp.Font HarfBuzzFont => _font;

    internal SKTypeface Typeface => _typeface;

    /// <summary>Opens a font file; throws <see cref="FontLoadException"/> naming the file when it is missing or not a font.</summary>
    public static FontFace Load(string filePath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var problem = e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message;
            throw new FontLoadException(filePath, problem, e);
        }

        return FromBytes(bytes, filePath);
    }

    /// <param name="sourceName">Named in error messages, usually the file path.</param>
    public static FontFace FromBytes(byte[] bytes, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var problem = FontFileCheck.FindProblem(bytes);
        if (problem is not null)
        {
            throw new FontLoadException(sourceName, problem);
        }

        var typeface = SKTypeface.FromData(SKData.CreateCopy(bytes));
        if (typeface is null)
        {
            throw new FontLoadException(sourceName, "the font data is corrupt (Skia could not open it)");
        }

        var blob = NativeBlob(bytes);
        blob.MakeImmutable();
        var face = new Face(blob, 0);
        if (face.GlyphCount == 0 || face.UnitsPerEm <= 0)
        {
            face.Dispose();
            blob.Dispose();
            typeface.Dispose();
            throw new FontLoadException(sourceName, "the font data is corrupt (no glyphs or no units per em)");
        }

        face.MakeImmutable();
        var font = new HarfBuzzSharp.Font(face);
        font.SetFunctionsOpenType();
        return new FontFace(sourceName, blob, face, font, typeface);
    }

    /// <summary>
    /// A blob over an unmanaged copy of the font that lives as long as the blob. Blob.FromStream keeps a pointer
    /// into a managed buffer the collector may move, after which HarfBuzz reads garbage (missing glyphs).
    /// </summary>
    private static unsafe Blob NativeBlob(byte[] bytes)
    {
        var memory = System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(memory, bytes.Length));
        return new Blob((IntPtr)memory, bytes.Length, MemoryMode.ReadOnly, () => System.Runtime.InteropServices.NativeMemory.Free(memory));
    }

    /// <summary>True when the font's character map gives this codepoint a real glyph (not .notdef).</summary>
    public bool HasGlyph(int codepoint) => _font.TryGetNominalGlyph(codepoint, out var glyph) && glyph != 0;

    /// <summary>True when every visible codepoint of <paramref name="text"/> has a glyph; whitespace,
    /// control and invisible formatting characters (joiners, direction marks) need none.</summary>
    public bool HasEveryGlyph(string text) => FindMissingCodepoints(text).Count == 0;

    /// <summary>The distinct visible codepoints of <paramref name="text"/> that the font cannot draw, in order of first use.</summary>
    public IReadOnlyList<int> FindMissingCodepoints(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var missing = new List<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (NeedsNoGlyph(rune) || HasGlyph(rune.Value) || missing.Contains(rune.Value))
            {
                continue;
            }

            missing.Add(rune.Value);
        }

        return missing;
    }

    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
        _typeface.Dispose();
    }

    public override string ToString() => Path.GetFileName(FilePath);

    private static bool NeedsNoGlyph(Rune rune) =>
        Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;
}
