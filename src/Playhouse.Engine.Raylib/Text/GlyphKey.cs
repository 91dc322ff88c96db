/*
 * Cache key for one bitmap; fonts compare by reference, sizes exactly.
 */
namespace Playhouse.Engine.Raylib.Text;

internal readonly record struct GlyphKey(FontFace Font, float PixelSize, ushort GlyphId);
