namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// One paragraph: its direction runs, shaped once in logical order for measuring. Wrapping measures
/// character ranges from that; a line that ends inside a run is shaped again, because kerning against
/// the space at the break would otherwise leave the line a little too wide or narrow.
/// </summary>
internal sealed class ShapedParagraph
{
    private readonly string _text;
    private readonly RunShaper _shaper;
    private readonly List<ShapedRun> _runs;
    private readonly float[] _advanceBefore;

    public ShapedParagraph(string text, int start, int end, RunShaper shaper)
    {
        _text = text;
        _shaper = shaper;
        Start = start;
        End = end;
        var bidi = BidiRunSplitter.Split(text, start, end - start);
        Direction = bidi.Direction;
        _runs = new List<ShapedRun>(bidi.Runs.Count);
        var perCharacter = new float[end - start];
        foreach (var run in bidi.Runs)
        {
            var glyphs = shaper.Shape(text, run);
            _runs.Add(new ShapedRun(run, glyphs));
            foreach (var glyph in glyphs)
            {
                perCharacter[glyph.Cluster - start] += glyph.Advance;
            }
        }

        _advanceBefore = new float[perCharacter.Length + 1];
        for (var i = 0; i < perCharacter.Length; i++)
        {
            _advanceBefore[i + 1] = _advanceBefore[i] + perCharacter[i];
        }
    }

    public int Start { get; }

    public int End { get; }

    public TextDirection Direction { get; }

    /// <summary>Width in pixels of the characters in [from, to) as shaped within the paragraph.</summary>
    public float Width(int from, int to) => _advanceBefore[to - Start] - _advanceBefore[from - Start];

    /// <summary>Adds the glyphs of the characters in [from, to) in display order from x = 0; returns the line width.</summary>
    public float PlaceLine(int from, int to, float baseline, List<ShapedGlyph> output)
    {
        var pieces = new List<ShapedRun>();
        foreach (var shaped in _runs)
        {
            var run = shaped.Run;
            if (run.Start >= to || run.End <= from)
            {
                continue;
            }

            if (run.Start >= from && run.End <= to)
            {
                pieces.Add(shaped);
                continue;
            }

            var clipStart = Math.Max(run.Start, from);
            var clipped = run with { Start = clipStart, Length = Math.Min(run.End, to) - clipStart };
            pieces.Add(new ShapedRun(clipped, _shaper.Shape(_text, clipped)));
        }

        var levels = new byte[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            levels[i] = pieces[i].Run.Level;
        }

        var pen = 0f;
        foreach (var index in BidiRunSplitter.VisualOrder(levels))
        {
            foreach (var glyph in pieces[index].Glyphs)
            {
                output.Add(new ShapedGlyph(glyph.GlyphId, pen + glyph.OffsetX, baseline - glyph.OffsetY, glyph.Advance, glyph.Cluster));
                pen += glyph.Advance;
            }
        }

        return pen;
    }
}
