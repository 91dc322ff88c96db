namespace Playhouse.Engine.Rendering;

/// <summary>
/// The drawing order of an entry packed into one number, so sorting compares plain integers: render queue (13 bits,
/// smaller first), then world z (32 bits, larger first), then the entry's index in the frame (19 bits; the frame
/// lists entries in tree order, so this breaks ties by tree order and makes every key unique).
/// </summary>
internal static class DrawSortKey
{
    public const int MaximumEntries = 1 << IndexBits;

    private const int IndexBits = 19;

    public static ulong Make(int renderQueue, float z, int frameIndex)
    {
        // Float bits made to grow with the value, then flipped so that larger z comes first.
        var bits = BitConverter.SingleToUInt32Bits(float.IsNaN(z) ? 0f : z);
        var ascending = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        var descending = ~ascending;
        return ((ulong)(uint)renderQueue << (32 + IndexBits)) | ((ulong)descending << IndexBits) | (uint)frameIndex;
    }

    public static int IndexOf(ulong key) => (int)(key & (MaximumEntries - 1));
}
