/*
 * Turns one CharacterLook into the full set of named sprites for that character. The constructor
 * derives the proportions, face, body and rig layout once, and Draw and PrefabWriter both read
 * them, so pictures and joint positions agree. Draw picks either bones or skin for the body parts,
 * then adds the injury, cast and afro sprites that both kinds of figure have.
 */
using Playhouse.Tools.CharacterArt.Drawing;
using Playhouse.Tools.CharacterArt.Looks;
using Playhouse.Tools.CharacterArt.Rig;

namespace Playhouse.Tools.CharacterArt.Output;

/// <summary>Draws every sprite of one character, by file name (without the .svg).</summary>
public sealed class CharacterArtist
{
    public CharacterArtist(CharacterLook look)
    {
        Look = look;
        // Proportions must be set first, because the face, body and layout are all built from it,
        // and the layout also needs the other two.
        Proportions = Proportions.For(look.Build, look.Frame, look.Height);
        Face = new FaceLayout(Proportions);
        Body = new BodyPainter(look, Proportions);
        Layout = new RigLayout(Proportions, Body, Face);
    }

    public CharacterLook Look { get; }

    public Proportions Proportions { get; }

    public FaceLayout Face { get; }

    public BodyPainter Body { get; }

    public RigLayout Layout { get; }

    public IReadOnlyDictionary<string, Sprite> Draw()
    {
        var sprites = new Dictionary<string, Sprite>();
        // A skeleton needs these painters too, for the squeezed eyes, afros and head effects added
        // after the branch.
        var head = new HeadPainter(Look, Face);
        var hair = new HairPainter(Look, Face);
        if (Look.Skeleton)
        {
            var bones = new SkeletonPainter(Proportions, Face);
            // The keys are a contract with PrefabWriter, which looks sprites up by the same names.
            // A skeleton gets no brows, hair, beard or belly entry, so those overrides are left
            // out of its prefab.
            sprites["head"] = bones.Skull();
            sprites["eyes-open"] = bones.Sockets(open: true);
            sprites["eyes-closed"] = bones.Sockets(open: false);
            sprites["torso"] = bones.RibCage();
            sprites["upper-arm"] = bones.LongBone(Proportions.UpperArm, Proportions.ArmWidth, pair: false);
            sprites["forearm"] = bones.LongBone(Proportions.Forearm, Proportions.ArmWidth, pair: true);
            sprites["hand"] = bones.HandBones();
            sprites["thigh"] = bones.LongBone(Proportions.Thigh, Proportions.LegWidth, pair: false);
            sprites["shin"] = bones.LongBone(Proportions.Shin, Proportions.LegWidth, pair: true);
            sprites["foot"] = bones.FootBones();
        }
        else
        {
            sprites["head"] = head.Head();
            sprites["eyes-open"] = head.EyesOpen();
            sprites["eyes-closed"] = head.EyesClosed();
            sprites["brows"] = head.Brows();
            sprites["torso"] = Body.Torso();
            sprites["upper-arm"] = Body.UpperArm();
            sprites["forearm"] = Body.Forearm();
            sprites["hand"] = Body.Hand();
            sprites["thigh"] = Body.Thigh();
            sprites["shin"] = Body.Shin();
            sprites["foot"] = Body.Foot();
            Add(sprites, "hair-front", hair.Front());
            Add(sprites, "hair-back", hair.Back());
            Add(sprites, "beard", hair.Beard());
            if (Look.Pregnant)
            {
                sprites["belly"] = Body.Belly();
            }
        }

        sprites["eyes-squeezed"] = head.EyesSqueezed();
        for (var i = 1; i <= 3; i++)
        {
            sprites[$"afro-{i}"] = hair.Afro(i);
        }

        sprites["head-injury"] = head.HeadInjury();
        sprites["tooth-ache"] = head.ToothAche();
        sprites["cast-arm"] = Body.ArmCast();
        sprites["cast-leg"] = Body.LegCast();
        return sprites;
    }

    private static void Add(Dictionary<string, Sprite> sprites, string name, Sprite? sprite)
    {
        // A painter returns null when the look has no such part, and the missing key then tells
        // PrefabWriter to skip it.
        if (sprite is not null)
        {
            sprites[name] = sprite;
        }
    }
}
