/*
 * Draws the medical kit, bag, basket, tools and leg cast from vector shapes and returns them by
 * sprite name. Draw calls one method per picture, and each starts a new Sprite with its own frame,
 * so the methods share no state and can run in any order. Within a method the order does matter,
 * since later shapes cover earlier ones. Coordinates have y pointing up, and the box, lids and
 * handles use the same origin, so their numbers must be changed together to keep them fitting.
 */
using Playhouse.Tools.CharacterArt.Drawing;
using Playhouse.Tools.CharacterArt.Looks;

namespace Playhouse.Tools.GarmentArt;

/// <summary>The first-aid kit, the doctor's bag, the shopping basket and the small tools that go into them.</summary>
public static class KitPainter
{
    /// <summary>
    /// Each call paints the whole set anew. Handle and Stethoscope appear twice, once per state. A
    /// repeated key would silently replace the earlier picture, because the initializer assigns
    /// through the indexer.
    /// </summary>
    public static IReadOnlyDictionary<string, Sprite> Draw() => new Dictionary<string, Sprite>
    {
        ["medkit-box"] = KitBox(),
        ["medkit-lid-closed"] = LidClosed(),
        ["medkit-lid-open"] = LidOpen(),
        ["medkit-handle-down"] = Handle(up: false),
        ["medkit-handle-up"] = Handle(up: true),
        ["doctor-bag"] = DoctorBag(),
        ["basket"] = Basket(),
        ["basket-handle"] = BasketHandle(),
        ["tool-scissors"] = Scissors(),
        ["tool-thermometer"] = Thermometer(),
        ["tool-stethoscope"] = Stethoscope(listening: false),
        ["tool-stethoscope-listening"] = Stethoscope(listening: true),
        ["tool-syrup"] = Syrup(),
        ["tool-pills"] = Pills(),
        ["leg-cast"] = LegCast(),
        ["leg-cast-foot"] = LegCastFoot(),
    };

    /// <summary>A leg cast from below the knee (the origin) to the ankle, for a child's shin.</summary>
    public static Sprite LegCast()
    {
        // Sizes follow the reference body, so the cast grows with the shin: 1.35 times its width
        // and exactly its length. The top reaches 0.04 above the origin, and the sides taper from
        // half of w to 0.46 of w at the ankle.
        var (w, l) = (ReferenceBody.ShinWidth * 1.35, ReferenceBody.P.Shin);
        var sprite = new Sprite(Frame.Around(-w / 2, -l, w / 2, 0.04));
        sprite.Shaded(Shape.Rounded(w * 0.3, new Point(-w / 2, 0.04), new Point(w / 2, 0.04), new Point(w * 0.46, -l), new Point(-w * 0.46, -l)), Palette.Bone, Art.ShadeRight(-w / 2, -l, w / 2, 0.04, 0.3));
        // Two bandage lines, 30% and 62% of the way down, each rising 0.02 to the right. They stop
        // at 0.42 of w, inside the tapered edge.
        foreach (var y in new[] { -l * 0.3, -l * 0.62 })
        {
            sprite.Stroke(Shape.Line(new Point(-w * 0.42, y), new Point(w * 0.42, y + 0.02)), Palette.MetalMid, 0.018);
        }

        sprite.Fill(Shape.Circle(new Point(w * 0.1, -l * 0.45), 0.03), Palette.HairPink, outline: false);
        return sprite;
    }

    /// <summary>The cast's foot piece, toe out to the left like the figure's right foot, the ankle at the origin.</summary>
    public static Sprite LegCastFoot()
    {
        // The sole lies 0.03 below the reference ankle height, and the length is a tenth more than
        // the foot's, so the piece encloses the foot.
        var (w, l, a) = (ReferenceBody.LegWidth * 1.25, ReferenceBody.P.FootLength * 1.1, ReferenceBody.P.Ankle + 0.03);
        var sprite = new Sprite(Frame.Around(-l * 0.78, -a, w * 0.6, 0.06));
        // Radii pair with corners by position, so a corner added to one list needs its radius in
        // the other. The last corner, at 0.35 of a below the origin, makes the instep slope down
        // towards the toe.
        sprite.Shaded(Shape.Rounded([new(-w * 0.55, 0.06), new(w * 0.58, 0.06), new(w * 0.58, -a), new(-l * 0.76, -a), new(-l * 0.76, -a * 0.35)], [w * 0.3, w * 0.3, 0.04, 0.04, a * 0.4]), Palette.Bone, Art.ShadeRight(-l * 0.78, -a, w * 0.6, 0.06, 0.3));
        return sprite;
    }

    /// <summary>The kit's box, open at the top: 1.1 wide, 0.55 high, origin at the bottom centre.</summary>
    public static Sprite KitBox()
    {
        var sprite = new Sprite(Frame.Around(-0.55, 0, 0.55, 0.55));
        // The rim at 0.55 is shared knowledge: the closed lid starts at 0.42 and the open one at
        // 0.52, so both overlap the box. Raising or lowering the rim means moving the lids and the
        // handle too.
        sprite.Shaded(Shape.Rounded(0.1, new Point(-0.55, 0), new Point(0.55, 0), new Point(0.55, 0.55), new Point(-0.55, 0.55)), Palette.CrossRed, Art.ShadeRight(-0.55, 0, 0.55, 0.55, 0.25));
        sprite.Fill(Shape.Rounded(0.05, new Point(-0.47, 0.4), new Point(0.47, 0.4), new Point(0.47, 0.5), new Point(-0.47, 0.5)), "#B8394B", outline: false);
        Cross(sprite, new Point(0, 0.22), 0.13);
        return sprite;
    }

    /// <summary>The lid shut over the box.</summary>
    public static Sprite LidClosed()
    {
        var sprite = new Sprite(Frame.Around(-0.58, 0.42, 0.58, 0.66));
        // The lower edge is 0.58 to each side against the box's 0.55, which lets the lid overhang
        // by 0.03.
        sprite.Shaded(Shape.Rounded(0.08, new Point(-0.58, 0.42), new Point(0.58, 0.42), new Point(0.56, 0.66), new Point(-0.56, 0.66)), Palette.CrossRed, Art.ShadeRight(-0.58, 0.42, 0.58, 0.66, 0.25), Shape.Ellipse(new Point(-0.3, 0.58), 0.14, 0.03));
        sprite.Fill(Shape.Rounded(0.02, new Point(-0.05, 0.4), new Point(0.05, 0.4), new Point(0.05, 0.5), new Point(-0.05, 0.5)), Palette.MetalLight);
        return sprite;
    }

    /// <summary>The lid swung up behind the box, showing its white inside.</summary>
    public static Sprite LidOpen()
    {
        var sprite = new Sprite(Frame.Around(-0.56, 0.5, 0.56, 1.1));
        // Starts 0.03 below the box's rim, so no gap shows between the box and the raised lid.
        sprite.Shaded(Shape.Rounded(0.1, new Point(-0.55, 0.52), new Point(0.55, 0.52), new Point(0.52, 1.08), new Point(-0.52, 1.08)), Palette.Bone, Art.ShadeRight(-0.55, 0.5, 0.55, 1.1, 0.25));
        Cross(sprite, new Point(0, 0.8), 0.1);
        return sprite;
    }

    /// <summary>
    /// Only the height of the arch and of the frame depends on the state; the feet stay at 0.56, so
    /// switching pictures leaves the handle attached at the same points.
    /// </summary>
    public static Sprite Handle(bool up)
    {
        var sprite = new Sprite(Frame.Around(-0.24, 0.5, 0.24, up ? 0.86 : 0.64));
        var top = up ? 0.84 : 0.62;
        // The same path is stroked twice, 0.09 wide and then 0.05, which leaves a rim of 0.02 on
        // either side. Change both paths together. The control points lie level with the top, so
        // the two halves meet there without a kink.
        sprite.Stroke(new Shape().MoveTo(new Point(-0.18, 0.56)).QuadTo(new Point(-0.18, top), new Point(0, top)).QuadTo(new Point(0.18, top), new Point(0.18, 0.56)), Palette.Outline, 0.09);
        sprite.Stroke(new Shape().MoveTo(new Point(-0.18, 0.56)).QuadTo(new Point(-0.18, top), new Point(0, top)).QuadTo(new Point(0.18, top), new Point(0.18, 0.56)), Palette.MetalDark, 0.05);
        return sprite;
    }

    public static Sprite DoctorBag()
    {
        var sprite = new Sprite(Frame.Around(-0.55, 0, 0.55, 0.85));
        // The handle goes first: its ends at 0.6 lie below the bag's top at 0.62, so the body
        // covers them.
        sprite.Stroke(new Shape().MoveTo(new Point(-0.16, 0.6)).QuadTo(new Point(-0.16, 0.84), new Point(0, 0.84)).QuadTo(new Point(0.16, 0.84), new Point(0.16, 0.6)), Palette.HairBrown, 0.07);
        sprite.Shaded(Shape.Rounded([new(-0.55, 0), new(0.55, 0), new(0.46, 0.62), new(-0.46, 0.62)], [0.08, 0.08, 0.14, 0.14]), Palette.HairBrown, Art.ShadeRight(-0.55, 0, 0.55, 0.62, 0.25), Shape.Ellipse(new Point(-0.25, 0.5), 0.12, 0.05));
        sprite.Fill(Art.Band(-0.5, 0.44, 0.5, 0.5), Palette.HairBlack, outline: false, opacity: 0.5);
        // The clasp reaches from 0.4 to 0.52, across the dark band at 0.44 to 0.5, and must
        // therefore follow it.
        sprite.Fill(Shape.Rounded(0.03, new Point(-0.07, 0.4), new Point(0.07, 0.4), new Point(0.07, 0.52), new Point(-0.07, 0.52)), Palette.Sunny);
        Cross(sprite, new Point(0, 0.22), 0.1);
        return sprite;
    }

    public static Sprite Basket()
    {
        var sprite = new Sprite(Frame.Around(-0.5, 0, 0.5, 0.5));
        // The sides lean outwards, from 0.42 at the bottom to 0.5 at the top.
        var body = Shape.Rounded([new(-0.42, 0), new(0.42, 0), new(0.5, 0.48), new(-0.5, 0.48)], [0.08, 0.08, 0.04, 0.04]);
        sprite.Shaded(body, Palette.HairBlond, Art.ShadeRight(-0.5, 0, 0.5, 0.5, 0.25));
        foreach (var y in new[] { 0.12, 0.24, 0.36 })
        {
            sprite.Stroke(Shape.Line(new Point(-0.46, y), new Point(0.46, y)), Palette.HairChestnut, 0.02, 0.7);
        }

        // The rim is painted last, over the body's upper edge at 0.48.
        sprite.Fill(Art.Band(-0.5, 0.42, 0.5, 0.5), Palette.CrossRed);
        return sprite;
    }

    /// <summary>The basket's handle, hinged at its left end (the origin): it lies along the rim and swings up by 90°.</summary>
    public static Sprite BasketHandle()
    {
        var sprite = new Sprite(Frame.Around(-0.04, -0.05, 0.92, 0.05));
        // The bar is centred on y = 0, so a turn about the origin pivots in the middle of its
        // thickness. It reaches 0.02 past the hinge on the left.
        sprite.Fill(Shape.Rounded(0.04, new Point(-0.02, -0.035), new Point(0.9, -0.035), new Point(0.9, 0.035), new Point(-0.02, 0.035)), Palette.CrossRed);
        return sprite;
    }

    public static Sprite Scissors()
    {
        var sprite = new Sprite(Frame.Around(-0.3, 0, 0.3, 0.5));
        // The second blade leans to the right and partly covers the foot of this upright one.
        sprite.Fill(Shape.Rounded(0.02, new Point(-0.05, 0.2), new Point(0.05, 0.2), new Point(0.02, 0.5), new Point(-0.02, 0.5)), Palette.MetalLight);
        sprite.Fill(Shape.Rounded(0.02, new Point(-0.03, 0.2), new Point(0.05, 0.22), new Point(0.12, 0.48), new Point(0.08, 0.5)), Palette.MetalMid);
        sprite.Fill(Shape.Circle(new Point(-0.12, 0.1), 0.09), Palette.Orange);
        sprite.Fill(Shape.Circle(new Point(0.12, 0.1), 0.09), Palette.Orange);
        // The finger holes are painted discs, not cut-outs, so they hide whatever lies behind
        // them. Radius 0.04 inside 0.09 leaves a ring 0.05 thick.
        sprite.Fill(Shape.Circle(new Point(-0.12, 0.1), 0.04), Palette.White, outline: false);
        sprite.Fill(Shape.Circle(new Point(0.12, 0.1), 0.04), Palette.White, outline: false);
        return sprite;
    }

    public static Sprite Thermometer()
    {
        var sprite = new Sprite(Frame.Around(-0.12, 0, 0.12, 0.55));
        sprite.Shaded(Shape.Rounded(0.06, new Point(-0.09, 0.08), new Point(0.09, 0.08), new Point(0.09, 0.55), new Point(-0.09, 0.55)), Palette.White, Art.ShadeRight(-0.09, 0, 0.09, 0.55, 0.3));
        // The bulb covers the tube's lower end and touches y = 0.
        sprite.Fill(Shape.Circle(new Point(0, 0.08), 0.08), Palette.CrossRed);
        // Starts at 0.1, inside the bulb, whose top is at 0.16. With the same colour and no
        // outline, column and bulb run into one another.
        sprite.Fill(Art.Band(-0.02, 0.1, 0.02, 0.38), Palette.CrossRed, outline: false);
        return sprite;
    }

    /// <summary>
    /// Both states share one frame, so exchanging them does not shift the tool. Listening changes
    /// the colour of the chest piece and adds an arc beside it.
    /// </summary>
    public static Sprite Stethoscope(bool listening)
    {
        var sprite = new Sprite(Frame.Around(-0.3, 0, 0.3, 0.6));
        sprite.Stroke(new Shape().MoveTo(new Point(-0.18, 0.58)).QuadTo(new Point(-0.2, 0.2), new Point(0, 0.2)).QuadTo(new Point(0.2, 0.2), new Point(0.18, 0.58)), Palette.Outline, 0.07);
        sprite.Stroke(new Shape().MoveTo(new Point(-0.18, 0.58)).QuadTo(new Point(-0.2, 0.2), new Point(0, 0.2)).QuadTo(new Point(0.2, 0.2), new Point(0.18, 0.58)), Palette.Teal, 0.04);
        sprite.Stroke(Shape.Line(new Point(0, 0.2), new Point(0, 0.1)), Palette.Teal, 0.04);
        // Drawn after the tube, so the disc, which reaches up to 0.16, hides the tube's end at
        // 0.1.
        sprite.Fill(Shape.Circle(new Point(0, 0.08), 0.08), listening ? Palette.Sunny : Palette.MetalMid);
        if (listening)
        {
            // The curve bends towards its control point without reaching it: the arc's furthest x
            // is 0.17, not 0.2.
            sprite.Stroke(new Shape().MoveTo(new Point(0.14, 0.04)).QuadTo(new Point(0.2, 0.1), new Point(0.14, 0.16)), Palette.CrossRed, 0.025);
        }

        return sprite;
    }

    public static Sprite Syrup()
    {
        var sprite = new Sprite(Frame.Around(-0.16, 0, 0.16, 0.52));
        sprite.Shaded(Shape.Rounded(0.08, new Point(-0.16, 0), new Point(0.16, 0), new Point(0.16, 0.34), new Point(-0.16, 0.34)), Palette.Orange, Art.ShadeRight(-0.16, 0, 0.16, 0.34, 0.3), Shape.Ellipse(new Point(-0.07, 0.24), 0.03, 0.06));
        // The cap stands exactly on the bottle's top edge at 0.34, so the two heights belong
        // together.
        sprite.Fill(Shape.Rounded(0.03, new Point(-0.08, 0.34), new Point(0.08, 0.34), new Point(0.08, 0.5), new Point(-0.08, 0.5)), Palette.White);
        sprite.Fill(Shape.Rounded(0.02, new Point(-0.11, 0.08), new Point(0.11, 0.08), new Point(0.11, 0.22), new Point(-0.11, 0.22)), Palette.White, outline: false);
        Cross(sprite, new Point(0, 0.15), 0.045);
        return sprite;
    }

    public static Sprite Pills()
    {
        var sprite = new Sprite(Frame.Around(-0.24, 0, 0.24, 0.3));
        sprite.Shaded(Shape.Rounded(0.05, new Point(-0.24, 0), new Point(0.24, 0), new Point(0.24, 0.3), new Point(-0.24, 0.3)), Palette.Sky, Art.ShadeRight(-0.24, 0, 0.24, 0.3, 0.3));
        foreach (var x in new[] { -0.12, 0.0, 0.12 })
        {
            // The exact comparison with zero works because the middle x is the literal 0.0; a
            // computed position might miss it. Each pill is 0.08 wide at a spacing of 0.12, which
            // leaves gaps of 0.04.
            sprite.Fill(Shape.Rounded(0.035, new Point(x - 0.04, 0.08), new Point(x + 0.04, 0.08), new Point(x + 0.04, 0.22), new Point(x - 0.04, 0.22)), x == 0 ? Palette.Sunny : Palette.HairPink);
        }

        return sprite;
    }

    /// <summary>
    /// Two crossing bars around c, where r is half the length of an arm. For r = 0.1 each bar is
    /// 0.2 long and 0.07 wide. They have no outline, since the outline of the second bar would cut
    /// across the first.
    /// </summary>
    private static void Cross(Sprite sprite, Point c, double r)
    {
        sprite.Fill(Shape.Rounded(r * 0.2, new Point(c.X - (r * 0.35), c.Y - r), new Point(c.X + (r * 0.35), c.Y - r), new Point(c.X + (r * 0.35), c.Y + r), new Point(c.X - (r * 0.35), c.Y + r)), Palette.White, outline: false);
        sprite.Fill(Shape.Rounded(r * 0.2, new Point(c.X - r, c.Y - (r * 0.35)), new Point(c.X + r, c.Y - (r * 0.35)), new Point(c.X + r, c.Y + (r * 0.35)), new Point(c.X - r, c.Y + (r * 0.35))), Palette.White, outline: false);
    }
}
