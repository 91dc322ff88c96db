/*
 * Draws one of fifteen mouth pictures, chosen by index, for a given mouth style and tooth item.
 * Draw starts a new sprite and either hands it to DrawTeeth for the skeleton or picks a case that
 * combines the helpers for closed lines, open mouths and smiles. These helpers paint the dark
 * inside first, then tongue and teeth, and the lip line last, mostly through Ink, which adds a
 * light halo. The tooth item is applied by DecorateTeeth where a row of teeth shows and by
 * FangsBelow on two closed mouths. Coordinates are centred on the mouth, with y growing upwards.
 */
using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.CharacterArt.Drawing;

/// <summary>
/// The fifteen mouth pictures the expression clips choose by index, for one mouth style and, for a tooth item,
/// its teeth. They are drawn over any skin, so they use only outline, mouth and tooth colours.
/// </summary>
public sealed class MouthPainter(MouthStyle style, ToothStyle tooth = ToothStyle.None)
{
    /// <summary>
    /// Ids run from 0 to Count - 1. A new picture needs this number raised, a case in Draw and a
    /// row in the table in DrawTeeth.
    /// </summary>
    public const int Count = 15;

    /// <summary>
    /// The inside of the mouth has the same colour as the outline, so an opening and its lip line
    /// merge into one dark shape.
    /// </summary>
    private const string Inside = Palette.Outline;
    private const string Tongue = Palette.CrossRed;

    /// <summary>
    /// Widens the mouth for styles other than Grown. Draw applies it to x values alone, so heights
    /// stay the same: a resting mouth is 0.1 to each side when grown and 0.112 otherwise.
    /// </summary>
    private double Scale => style == MouthStyle.Grown ? 1.0 : 1.12;

    private double Line => style == MouthStyle.Grown ? 0.032 : 0.036;

    /// <summary>The mouth picture at <paramref name="id"/>: 0 resting, 1 sick, 2-3 smiles, 4 open, 5 laugh, 6-7 chewing, 8 small o, 9-10 frowns, 11 sipping, 12-13 talking, 14 pressed.</summary>
    public Sprite Draw(int id)
    {
        var sprite = new Sprite(new Frame(-0.28, -0.22, 0.28, 0.16));
        var s = Scale;
        // The skeleton leaves here, so neither the tooth item nor Scale affects its picture.
        if (style == MouthStyle.Skeleton)
        {
            DrawTeeth(sprite, id);
            return sprite;
        }

        switch (id)
        {
            case 0:
                // The ends lie at 0.0175 and the middle at -0.035. The fangs follow the line so
                // that they overlap it.
                Arc(sprite, 0.1 * s, 0.035);
                FangsBelow(sprite, 0.0);
                break;
            case 1:
                // One curve dips and the next rises, which gives a wavy line; Arc can bend just
                // one way.
                Ink(sprite, 
                    new Shape().MoveTo(new Point(-0.12 * s, -0.02)).QuadTo(new Point(-0.06 * s, 0.03), new Point(0, -0.01)).QuadTo(new Point(0.06 * s, -0.05), new Point(0.12 * s, 0.0)),
                    Palette.Outline,
                    Line);
                break;
            case 2:
                Arc(sprite, 0.15 * s, 0.08);
                foreach (var side in new[] { -1, 1 })
                {
                    // Short creases carry on from the corners of the smile, up and outwards.
                    Ink(sprite, Shape.Line(new Point(side * 0.15 * s, 0.02), new Point(side * 0.18 * s, 0.05)), Palette.Outline, Line * 0.8);
                }

                break;
            case 3:
                OpenSmile(sprite, 0.15 * s, 0.12, teeth: true, tongue: true);
                break;
            case 4:
                Open(sprite, 0.085 * s, 0.1, tongue: true);
                break;
            case 5:
                OpenSmile(sprite, 0.19 * s, 0.17, teeth: true, tongue: true);
                break;
            case 6:
                Ink(sprite, Shape.Line(new Point(-0.07 * s, 0), new Point(0, -0.015), new Point(0.07 * s, 0)), Palette.Outline, Line);
                foreach (var side in new[] { -1, 1 })
                {
                    // Faint marks bowed outwards beside the mouth suggest full cheeks.
                    Ink(sprite, Shape.Line(new Point(side * 0.14 * s, 0.07), new Point(side * 0.21 * s, 0.0), new Point(side * 0.14 * s, -0.07)), Palette.Outline, Line * 0.7, 0.55);
                }

                break;
            case 7:
                Open(sprite, 0.09 * s, 0.045, tongue: false);
                break;
            case 8:
                Open(sprite, 0.045 * s, 0.055, tongue: false);
                break;
            case 9:
                // The negative lift turns the arc over: the ends drop to -0.025 and the middle
                // rises to 0.05.
                Arc(sprite, 0.11 * s, -0.05);
                FangsBelow(sprite, 0.01);
                break;
            case 10:
                var grr = Shape.Rounded(0.04, new Point(-0.13 * s, -0.05), new Point(0.13 * s, -0.05), new Point(0.11 * s, 0.04), new Point(-0.11 * s, 0.04));
                sprite.Fill(grr, Palette.White);
                // Splits the white box at half its height into an upper and a lower row; the three
                // upright lines then mark the teeth.
                Ink(sprite, Shape.Line(new Point(-0.12 * s, -0.005), new Point(0.12 * s, -0.005)), Palette.Outline, 0.018);
                foreach (var x in new[] { -0.06, 0.0, 0.06 })
                {
                    Ink(sprite, Shape.Line(new Point(x * s, -0.045), new Point(x * s, 0.035)), Palette.Outline, 0.014);
                }

                // The range from -0.005 to 0.035 covers the upper row, so the tooth item leaves
                // the lower one alone.
                DecorateTeeth(sprite, 0.11 * s, -0.005, 0.035);

                Ink(sprite, Shape.Line(new Point(-0.17 * s, -0.1), new Point(-0.13 * s, -0.06)), Palette.Outline, Line * 0.8);
                Ink(sprite, Shape.Line(new Point(0.17 * s, -0.1), new Point(0.13 * s, -0.06)), Palette.Outline, Line * 0.8);
                break;
            case 11:
                var pucker = Shape.Ellipse(new Point(0.01, 0), 0.06 * s, 0.05);
                sprite.Fill(pucker, Palette.CrossRed);
                sprite.Fill(Shape.Ellipse(new Point(0.01, 0), 0.022, 0.018), Inside, outline: false);
                // A crease on the left side alone, as this is not mirrored.
                Ink(sprite, Shape.Line(new Point(-0.1 * s, 0.06), new Point(-0.075 * s, 0.0), new Point(-0.1 * s, -0.06)), Palette.Outline, Line * 0.7, 0.55);
                break;
            case 12:
                Open(sprite, 0.1 * s, 0.08, tongue: true);
                break;
            case 13:
                var e = Shape.Rounded(0.04, new Point(-0.13 * s, -0.045), new Point(0.13 * s, -0.045), new Point(0.14 * s, 0.035), new Point(-0.14 * s, 0.035));
                // The order matters: dark inside, teeth, tooth item, then the lip line, which
                // covers the edges of what lies beneath.
                sprite.Fill(e, Inside);
                sprite.Fill(Art.Band(-0.12 * s, 0.0, 0.12 * s, 0.03), Palette.White, outline: false);
                DecorateTeeth(sprite, 0.11 * s, 0.0, 0.03);
                Ink(sprite, e, Palette.Outline, Line);
                break;
            // Draws picture 14, and also takes any id outside the range, so a wrong index gives a
            // pressed mouth instead of an error.
            default:
                Ink(sprite, Shape.Line(new Point(-0.09 * s, 0.0), new Point(0.09 * s, 0.0)), Palette.Outline, Line * 1.15);
                foreach (var side in new[] { -1, 1 })
                {
                    Ink(sprite, Shape.Line(new Point(side * 0.1 * s, 0.03), new Point(side * 0.1 * s, -0.03)), Palette.Outline, Line * 0.7);
                }

                break;
        }

        return sprite;
    }

    /// <summary>
    /// A dark line over a soft light halo (white at 35 %): the halo hardly shows on light skin and keeps the mouth
    /// readable on dark skin.
    /// </summary>
    private static void Ink(Sprite sprite, Shape shape, string colour, double width, double opacity = 1)
    {
        // Other colours, such as the metal of the braces, get no halo. It is stroked first and 2.4
        // times as wide, so a 0.036 line shows about 0.025 of it on each side. It fades with the
        // line: at opacity 0.55 it has 0.1925.
        if (colour == Palette.Outline)
        {
            sprite.Stroke(shape, Palette.White, width * 2.4, 0.35 * opacity);
        }

        sprite.Stroke(shape, colour, width, opacity);
    }

    /// <summary>A line that curves up at the ends by <paramref name="lift"/> (down for a negative lift).</summary>
    private void Arc(Sprite sprite, double half, double lift) =>
        Ink(sprite, Shape.Line(new Point(-half, lift * 0.5), new Point(0, -lift * 1.0), new Point(half, lift * 0.5)), Palette.Outline, Line);

    /// <summary>
    /// Draws an oval opening with half-width rx and half-height ry, centred just below the origin.
    /// </summary>
    private void Open(Sprite sprite, double rx, double ry, bool tongue)
    {
        var shape = Shape.Ellipse(new Point(0, -0.01), rx, ry);
        sprite.Fill(shape, Inside);
        if (tongue)
        {
            // The tongue reaches down 0.55 + 0.4 = 0.95 of ry, just short of the lower lip. With
            // ry = 0.1 it ends at -0.105 and the opening at -0.11.
            sprite.Fill(Shape.Ellipse(new Point(0, -0.01 - (ry * 0.55)), rx * 0.65, ry * 0.4), Tongue, outline: false);
        }

        Ink(sprite, shape, Palette.Outline, Line);
    }

    /// <summary>A D-shaped open smile: flat top, round bottom.</summary>
    private void OpenSmile(Sprite sprite, double half, double depth, bool teeth, bool tongue)
    {
        var top = 0.04;
        var shape = new Shape().MoveTo(new Point(-half, top)).QuadTo(new Point(0, top + 0.02), new Point(half, top)).CurveTo(new Point(half, top - depth), new Point(-half, top - depth), new Point(-half, top)).Close();
        sprite.Fill(shape, Inside);
        if (tongue)
        {
            // Painted before the teeth, so the teeth stay in front where the two meet.
            sprite.Fill(Shape.Ellipse(new Point(0, top - (depth * 0.68)), half * 0.5, depth * 0.22), Tongue, outline: false);
        }

        if (teeth)
        {
            // The strip's upper edge follows the curve of the lip, and its sides slope in from
            // 0.86 to 0.8 of the half-width.
            sprite.Fill(new Shape().MoveTo(new Point(-half * 0.86, top)).QuadTo(new Point(0, top + 0.02), new Point(half * 0.86, top)).LineTo(new Point(half * 0.8, top - (depth * 0.22))).QuadTo(new Point(0, top - (depth * 0.26)), new Point(-half * 0.8, top - (depth * 0.22))).Close(), Palette.White, outline: false);
            // The lower edge of the strip is at 0.24 of the depth in the middle, which is the
            // bottom passed here. The half-width of 0.75 keeps the braces within the strip's
            // narrower lower edge.
            DecorateTeeth(sprite, half * 0.75, top - (depth * 0.24), top);
        }

        Ink(sprite, shape, Palette.Outline, Line);
    }

    /// <summary>The tooth item's mark on a row of teeth between <paramref name="bottom"/> and <paramref name="top"/>.</summary>
    private void DecorateTeeth(Sprite sprite, double half, double bottom, double top)
    {
        var mid = (bottom + top) / 2;
        switch (tooth)
        {
            case ToothStyle.Braces:
                Ink(sprite, Shape.Line(new Point(-half, mid), new Point(half, mid)), Palette.MetalDark, 0.012);
                // Brackets sit 0.05 apart on the wire. For half = 0.11 they fall at -0.09, -0.04,
                // 0.01 and 0.06; the next, at 0.11, is past the limit of 0.10.
                for (var x = -half + 0.02; x <= half - 0.01; x += 0.05)
                {
                    sprite.Fill(Shape.Rounded(0.004, new Point(x - 0.012, mid - 0.011), new Point(x + 0.012, mid - 0.011), new Point(x + 0.012, mid + 0.011), new Point(x - 0.012, mid + 0.011)), Palette.MetalLight, outline: false);
                }

                break;
            case ToothStyle.Gold:
                // Covers a single tooth just right of the middle. Its x range is fixed, so it does
                // not move with the width of the mouth.
                sprite.Fill(Shape.Rounded(0.006, new Point(0.025, bottom), new Point(0.065, bottom), new Point(0.065, top), new Point(0.025, top)), Palette.Sunny, outline: false);
                sprite.Fill(Shape.Circle(new Point(0.038, top - ((top - bottom) * 0.3)), 0.006), Palette.White, outline: false);
                break;
            case ToothStyle.Gap:
                // The gap is a patch in the colour of the mouth's inside. It runs 0.005 past both
                // edges so that no white sliver is left.
                sprite.Fill(Shape.Rounded(0.004, new Point(-0.014, bottom - 0.005), new Point(0.014, bottom - 0.005), new Point(0.014, top + 0.005), new Point(-0.014, top + 0.005)), Inside, outline: false);
                break;
            case ToothStyle.Fangs:
                Fangs(sprite, bottom, 0.035);
                break;
        }
    }

    /// <summary>Vampire fangs poking out below a closed mouth.</summary>
    private void FangsBelow(Sprite sprite, double y)
    {
        if (tooth == ToothStyle.Fangs)
        {
            // Starts 0.01 below y so the roots meet the lip line. At rest, with y = 0, the fangs
            // run from -0.01 to -0.055.
            Fangs(sprite, y - 0.01, 0.045);
        }
    }

    /// <summary>
    /// Draws two triangles pointing down from top, at a fixed 0.055 either side of the middle
    /// whatever the width of the mouth.
    /// </summary>
    private static void Fangs(Sprite sprite, double top, double length)
    {
        foreach (var side in new[] { -1, 1 })
        {
            var x = side * 0.055;
            sprite.Fill(Shape.Rounded(0.004, new Point(x - 0.018, top), new Point(x + 0.018, top), new Point(x, top - length)), Palette.White);
        }
    }

    /// <summary>The skeleton's grin: rows of teeth, parted as far as the expression opens the mouth.</summary>
    private static void DrawTeeth(Sprite sprite, int id)
    {
        // half is half the width of the grin, gap the space between the rows, and curve bends a
        // single row: positive lifts the ends into a smile, negative drops them. The last row
        // serves 14 and any unlisted id.
        var (half, gap, curve) = id switch
        {
            0 => (0.14, 0.0, 0.02),
            1 => (0.12, 0.0, -0.02),
            2 => (0.17, 0.0, 0.04),
            3 => (0.16, 0.05, 0.03),
            4 => (0.1, 0.1, 0.0),
            5 => (0.18, 0.12, 0.03),
            6 => (0.1, 0.0, 0.0),
            7 => (0.11, 0.04, 0.0),
            8 => (0.07, 0.06, 0.0),
            9 => (0.12, 0.0, -0.04),
            10 => (0.14, 0.02, -0.04),
            11 => (0.07, 0.02, 0.0),
            12 => (0.12, 0.07, 0.0),
            13 => (0.15, 0.04, 0.0),
            _ => (0.12, 0.0, 0.0),
        };
        if (gap > 0)
        {
            // The dark opening goes in first, and the rows of teeth then cover its upper and lower
            // parts.
            sprite.Fill(Shape.Ellipse(new Point(0, -0.01), half * 0.9, gap * 0.5 + 0.03), Palette.Outline);
        }

        // A gap above zero gives an upper and a lower row; otherwise the single value 0 stands for
        // one closed row at y = 0.
        foreach (var row in gap > 0 ? new[] { 1, -1 } : [0])
        {
            // Half the gap plus 0.02 moves a row off the middle: the laugh, with a gap of 0.12,
            // has its rows at 0.08 and -0.08.
            var y = row * ((gap / 2) + 0.02);
            var band = Shape.Rounded(0.02, new Point(-half, y - 0.03 + curve), new Point(half, y - 0.03 + curve), new Point(half * 0.9, y + 0.03 - curve * 0.2), new Point(-half * 0.9, y + 0.03 - curve * 0.2));
            if (row == 0)
            {
                // A closed row replaces the straight band with one whose edges are curves, so the
                // grin can bend.
                band = new Shape().MoveTo(new Point(-half, 0.03 + curve)).QuadTo(new Point(0, 0.03 - curve), new Point(half, 0.03 + curve)).LineTo(new Point(half, -0.03 + curve)).QuadTo(new Point(0, -0.03 - curve), new Point(-half, -0.03 + curve)).Close();
            }

            sprite.Fill(band, Palette.Bone);
            // Lines between the teeth, 0.045 apart and stopping short of the right end. For half =
            // 0.14 they fall at -0.095, -0.05, -0.005, 0.04 and 0.085, which marks off six teeth.
            for (var x = -half + 0.045; x < half - 0.02; x += 0.045)
            {
                Ink(sprite, Shape.Line(new Point(x, y - 0.025), new Point(x, y + 0.025)), Palette.Outline, 0.012, 0.8);
            }
        }
    }
}
