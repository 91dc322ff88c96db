using HarfBuzzSharp;

namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// A stretch of text with one embedding level and one script: the unit HarfBuzz shapes.
/// <see cref="Start"/> indexes UTF-16 code units of the whole source string.
/// </summary>
public readonly record struct TextRun(int Start, int Length, byte Level, Script Script)
{
    public int End => Start + Length;

    public TextDirection Direction => (Level & 1) == 1 ? TextDirection.RightToLeft : TextDirection.LeftToRight;
}
