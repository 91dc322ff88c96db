using System.Buffers.Binary;

namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// Checks the table directory of an sfnt font before handing it to the native libraries: both HarfBuzz
/// and Skia quietly accept a truncated file and then draw empty or missing glyphs.
/// </summary>
internal static class FontFileCheck
{
    private static readonly string[] _requiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file looks like a complete font, otherwise what is wrong with it.</summary>
    public static string? FindProblem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12)
        {
            return "not a TrueType/OpenType font (the file is too short)";
        }

        var signature = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (signature is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) // TrueType, "OTTO", "true"
        {
            return signature == 0x74746366u // "ttcf"
                ? "font collections are not supported; use a single-face .ttf or .otf"
                : "not a TrueType/OpenType font (unknown file signature)";
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (12 + tableCount * 16 > bytes.Length)
        {
            return "the file is truncated (its table directory is incomplete)";
        }

        var found = new HashSet<string>();
        for (var i = 0; i < tableCount; i++)
        {
            var record = bytes.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)bytes.Length)
            {
                return $"the file is truncated (table '{tag}' ends past the end of the file)";
            }

            found.Add(tag);
        }

        foreach (var table in _requiredTables)
        {
            if (!found.Contains(table))
            {
                return $"the font has no '{table}' table";
            }
        }

        return found.Contains("glyf") || found.Contains("CFF ") || found.Contains("CFF2")
            ? null
            : "the font has no glyph outlines (no 'glyf' or 'CFF ' table)";
    }
}
