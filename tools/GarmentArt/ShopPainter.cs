/*
 * Draws the shop's fittings as vector sprites in a space where y points up. Draw collects them
 * under the names that become their SVG file names, and ShopWriter refers to those same names in
 * the prefabs. Sizes and origins matter there too: the rail's length, the machine's window and
 * slot, and the arrows' discs line up with positions and colliders written by ShopWriter. Within a
 * sprite, later shapes cover earlier ones, so the order of the fills is part of the picture.
 */
using Playhouse.Tools.CharacterArt.Drawing;
using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.GarmentArt;

/// <summary>The shop's fittings: the rail, its hangers, the logo machine with its logos, shirt strip and arrows.</summary>
public static class ShopPainter
{
    /// <summary>
    /// Also places the rail's B end and spaces the hangers in ShopWriter, so changing it moves them
    /// along with the picture.
    /// </summary>
    public const double RailLength = 2.5;
    /// <summary>
    /// Each shirt is 0.26 wide and the strip 1.16, so four leave a small gap (a step of 0.29) while
    /// five would overlap (0.232). ShirtStrip also needs at least this many colours.
    /// </summary>
    public const int ShirtsInStrip = 4;

    /// <summary>
    /// Each name becomes the sprite "logo-" plus name and a child of the machine's carousel, in
    /// this order. A name without its own case in Logo is drawn as a flower.
    /// </summary>
    public static readonly (string Name, string Colour)[] Logos =
    [
        ("star", Palette.Sunny), ("heart", Palette.CrossRed), ("cat", Palette.Orange), ("car", Palette.SkyBlue), ("rocket", Palette.Grape), ("flower", Palette.HairPink),
    ];

    public static IReadOnlyDictionary<string, Sprite> Draw()
    {
        // The keys are file names without their extension; renaming one breaks the sprite paths
        // that ShopWriter writes out.
        var sprites = new Dictionary<string, Sprite>
        {
            ["rail"] = Rail(),
            ["hanger"] = Hanger(),
            ["logo-machine"] = Machine(),
            ["shirt-strip"] = ShirtStrip(),
            ["arrow-left"] = Arrow(-1),
            ["arrow-right"] = Arrow(1),
        };
        foreach (var (name, colour) in Logos)
        {
            sprites[$"logo-{name}"] = Logo(name, colour);
        }

        return sprites;
    }

    /// <summary>A chrome bar on two wall brackets, from x 0 to the rail's length, the bar's top at y 0.</summary>
    public static Sprite Rail()
    {
        var sprite = new Sprite(Frame.Around(-0.1, -0.08, RailLength + 0.1, 0.35));
        // The brackets stand 0.05 in from each end, at x 0.05 and 2.45, and are drawn first so
        // that the bar lies over them.
        foreach (var x in new[] { 0.05, RailLength - 0.05 })
        {
            sprite.Fill(Shape.Rounded(0.03, new Point(x - 0.05, -0.04), new Point(x + 0.05, -0.04), new Point(x + 0.05, 0.33), new Point(x - 0.05, 0.33)), Palette.MetalDark);
        }

        // The bar runs 0.08 past both ends, so the A and B points at 0 and the rail's length lie
        // on it.
        sprite.Shaded(Shape.Rounded(0.03, new Point(-0.08, -0.06), new Point(RailLength + 0.08, -0.06), new Point(RailLength + 0.08, 0), new Point(-0.08, 0)), Palette.MetalLight, Art.ShadeRight(-0.08, -0.06, RailLength + 0.08, 0, 0.15));
        return sprite;
    }

    /// <summary>A wooden hanger: the hook over the rail (y 0 at the rail's bar) and the shoulders below it.</summary>
    public static Sprite Hanger()
    {
        var sprite = new Sprite(Frame.Around(-0.36, -0.24, 0.36, 0.12));
        // The hook starts at y -0.12, just inside the wooden bar whose top is at -0.1. The bar is
        // drawn next and covers that end, leaving no gap at the joint.
        sprite.Stroke(new Shape().MoveTo(new Point(0, -0.12)).LineTo(new Point(0, -0.02)).QuadTo(new Point(0, 0.1), new Point(-0.08, 0.06)), Palette.MetalDark, 0.035);
        var bar = Shape.Rounded(0.04, new Point(-0.34, -0.23), new Point(0.34, -0.23), new Point(0.06, -0.1), new Point(-0.06, -0.1));
        sprite.Shaded(bar, Palette.HairChestnut, Art.ShadeRight(-0.34, -0.23, 0.34, -0.1, 0.3));
        return sprite;
    }

    /// <summary>The logo machine on the wall: a body with a round window for the logo, a slot for the shirt strip below it.</summary>
    public static Sprite Machine()
    {
        var sprite = new Sprite(Frame.Around(-0.7, 0, 0.7, 1.7));
        sprite.Shaded(Shape.Rounded(0.18, new Point(-0.7, 0), new Point(0.7, 0), new Point(0.7, 1.7), new Point(-0.7, 1.7)), Palette.Teal, Art.ShadeRight(-0.7, 0, 0.7, 1.7, 0.2), Shape.Ellipse(new Point(-0.35, 1.45), 0.18, 0.1));
        // The window's centre at y 1.05 is where ShopWriter puts the carousel. The white disc is
        // 0.06 smaller in radius, which leaves a dark ring around the logo.
        sprite.Fill(Shape.Circle(new Point(0, 1.05), 0.46), Palette.Screen);
        sprite.Fill(Shape.Circle(new Point(0, 1.05), 0.4), Palette.White, outline: false);
        // The slot spans y 0.12 to 0.52 and is 1.24 wide. The 1.16 by 0.34 strip is placed at y
        // 0.15, so 0.03 stays free above and below it and 0.04 at each side.
        sprite.Fill(Shape.Rounded(0.06, new Point(-0.62, 0.12), new Point(0.62, 0.12), new Point(0.62, 0.52), new Point(-0.62, 0.52)), Palette.Screen);
        sprite.Fill(Shape.Circle(new Point(0.52, 1.56), 0.06), Palette.Sunny);
        return sprite;
    }

    /// <summary>A row of shirts for the strip in the machine's slot; it scrolls sideways and repeats.</summary>
    public static Sprite ShirtStrip()
    {
        var width = 1.16;
        // No margin, so the picture is exactly four steps wide and its repeats keep the shirts
        // evenly spaced.
        var sprite = new Sprite(Frame.Around(-width / 2, 0, width / 2, 0.34, margin: 0));
        var colours = new[] { Palette.CrossRed, Palette.Sunny, Palette.SkyBlue, Palette.HairGreen };
        var step = width / ShirtsInStrip;
        for (var i = 0; i < ShirtsInStrip; i++)
        {
            // Each shirt is centred in its step: x is -0.435, -0.145, 0.145 and 0.435, which
            // leaves half a gap at both edges for the seam.
            var x = (-width / 2) + (step * (i + 0.5));
            var shirt = new Shape()
                .MoveTo(new Point(x - 0.05, 0.3)).QuadTo(new Point(x, 0.25), new Point(x + 0.05, 0.3))
                .LineTo(new Point(x + 0.13, 0.26)).LineTo(new Point(x + 0.12, 0.18)).LineTo(new Point(x + 0.08, 0.19))
                .LineTo(new Point(x + 0.08, 0.04)).LineTo(new Point(x - 0.08, 0.04)).LineTo(new Point(x - 0.08, 0.19))
                .LineTo(new Point(x - 0.12, 0.18)).LineTo(new Point(x - 0.13, 0.26)).Close();
            sprite.Fill(shirt, colours[i]);
        }

        return sprite;
    }

    /// <summary>
    /// A round button whose origin is at its bottom centre, as the arrow's collider in ShopWriter
    /// expects. The direction must be -1 (left) or 1 (right), since it multiplies the x
    /// coordinates.
    /// </summary>
    public static Sprite Arrow(int direction)
    {
        var sprite = new Sprite(Frame.Around(-0.25, 0, 0.25, 0.5));
        sprite.Shaded(Shape.Circle(new Point(0, 0.25), 0.25), Palette.Sunny, Art.ShadeRight(-0.25, 0, 0.25, 0.5, 0.3));
        var d = direction;
        // With 1 the tip is at x 0.13 and the base at -0.08; with -1 both change sign and the
        // triangle is mirrored.
        sprite.Fill(Shape.Rounded(0.03, new Point(d * 0.13, 0.25), new Point(-d * 0.08, 0.38), new Point(-d * 0.08, 0.12)), Palette.White);
        return sprite;
    }

    /// <summary>A logo for a shirt, centred on its origin (no words: pictures only).</summary>
    public static Sprite Logo(string name, string colour)
    {
        var sprite = new Sprite(Frame.Around(-0.3, -0.3, 0.3, 0.3));
        switch (name)
        {
            case "star":
                sprite.Fill(GarmentPainter.Star(new Point(0, 0), 0.28), colour);
                break;
            case "heart":
                sprite.Fill(new Shape().MoveTo(new Point(0, -0.26)).CurveTo(new Point(-0.38, 0), new Point(-0.2, 0.32), new Point(0, 0.12)).CurveTo(new Point(0.2, 0.32), new Point(0.38, 0), new Point(0, -0.26)).Close(), colour);
                break;
            case "cat":
                sprite.Fill(Shape.Rounded(0.05, new Point(-0.24, -0.22), new Point(0.24, -0.22), new Point(0.24, 0.14), new Point(0.16, 0.28), new Point(0.08, 0.14), new Point(-0.08, 0.14), new Point(-0.16, 0.28), new Point(-0.24, 0.14)), colour);
                // The eyes are already in the outline colour, so they need no outline, which would
                // only enlarge them.
                sprite.Fill(Shape.Circle(new Point(-0.09, 0), 0.04), Palette.Outline, outline: false);
                sprite.Fill(Shape.Circle(new Point(0.09, 0), 0.04), Palette.Outline, outline: false);
                break;
            case "car":
                sprite.Fill(Shape.Rounded(0.06, new Point(-0.28, -0.12), new Point(0.28, -0.12), new Point(0.28, 0.04), new Point(0.14, 0.06), new Point(0.08, 0.2), new Point(-0.12, 0.2), new Point(-0.18, 0.06), new Point(-0.28, 0.04)), colour);
                // The wheels come after the body so that they cover its lower edge.
                sprite.Fill(Shape.Circle(new Point(-0.15, -0.13), 0.07), Palette.Outline);
                sprite.Fill(Shape.Circle(new Point(0.15, -0.13), 0.07), Palette.Outline);
                break;
            case "rocket":
                sprite.Fill(Shape.Rounded(0.04, new Point(-0.1, -0.2), new Point(0.1, -0.2), new Point(0.1, 0.12), new Point(0, 0.28), new Point(-0.1, 0.12)), colour);
                sprite.Fill(Shape.Rounded(0.02, new Point(-0.1, -0.2), new Point(-0.2, -0.26), new Point(-0.1, -0.04)), Palette.CrossRed);
                sprite.Fill(Shape.Rounded(0.02, new Point(0.1, -0.2), new Point(0.1, -0.04), new Point(0.2, -0.26)), Palette.CrossRed);
                sprite.Fill(Shape.Circle(new Point(0, 0.04), 0.05), Palette.Sky);
                break;
            // The flower, and also what any unknown name gets.
            default:
                // Five petals 72 degrees apart, the first straight up. Neighbouring centres are
                // about 0.18 apart and each petal is 0.22 across, so they overlap into a ring.
                // Their outer edge at 0.26 stays within the 0.3 frame.
                foreach (var angle in Enumerable.Range(0, 5).Select(i => (Math.PI / 2) + (i * 2 * Math.PI / 5)))
                {
                    sprite.Fill(Shape.Circle(new Point(Math.Cos(angle) * 0.15, Math.Sin(angle) * 0.15), 0.11), colour);
                }

                // Drawn last to fill the middle, where the petals stop 0.04 short of the centre.
                sprite.Fill(Shape.Circle(new Point(0, 0), 0.09), Palette.Sunny);
                break;
        }

        return sprite;
    }
}
