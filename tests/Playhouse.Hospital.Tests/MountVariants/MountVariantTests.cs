/*
 * Tests single kinds of mounted item, each for the behaviour that sets it apart: how notes stack,
 * which picture or teeth show, which shoe hides, when a sound or face comes. The magazine and the
 * handset are worked with finger 0, while the notes, cast, tooth item and ring get direct calls to
 * ApplyMountVisual or ResetVisual, which leaves touch and hit testing out. Scene changes go
 * through _scene.H.Run, and steps follow where start-up or time matters. Stack, Note and Sprites
 * build the repeated parts, and PlayCount tells how often a clip of a given name was played.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Devices.Money;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Placing.MountVariants;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.MountVariants;

public sealed class MountVariantTests
{
    private readonly HospitalScene _scene = new();

    /// <summary>
    /// The count follows the number of notes up to five and then stays: the sixth and the ninth
    /// note both lie at step 5, which is 0.25 high and turned by 15 degrees.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 5)]
    [InlineData(9, 5)]
    public void Notes_stack_a_step_higher_each_on_a_note_up_to_five_steps_without_a_machine(int notes, int lastStep)
    {
        var pile = Note("Pile");
        MoneyMountOnly last = null!;
        for (var i = 0; i < notes; i++)
        {
            // Each note goes on the same pile node, not on the note before it. The height grows
            // because the pile is itself a note whose count goes up with each one put on it.
            last = Stack("Note" + i, pile.Node);
        }

        _scene.H.Step();

        Assert.Equal(lastStep, last.m_Count);
        Assert.Equal(0.05f * lastStep, last.Node.LocalPosition.Y, 4);
        Assert.Equal(3f * lastStep, last.Node.LocalEulerAngles.Z, 2);
        // The note was made with a box collider, so finding none shows that stacking removed it.
        Assert.Null(last.GetComponent<BoxCollider2D>());
        // Notes beyond the fifth step still snap, so the plays equal the number of notes and not
        // the capped count.
        Assert.Equal(notes, _scene.PlayCount("Snap"));
    }

    [Fact]
    public void Notes_on_a_pile_that_is_no_note_each_lie_at_the_first_step()
    {
        // This pile is a bare node with no MoneyMountOnly, so it has no count to hand on, and the
        // second note lies at 0.05 just like the first.
        var pile = _scene.MakeNode("Pile", _scene.Floors[0]);

        var first = Stack("First", pile);
        var second = Stack("Second", pile);

        Assert.Equal(1, first.m_Count);
        Assert.Equal(1, second.m_Count);
        Assert.Equal(0.05f, second.Node.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_note_on_a_note_takes_its_count_and_raises_it()
    {
        var first = Note("First");
        var second = Note("Second");
        _scene.H.Run(() =>
        {
            second.m_CurrentMount = first.Node;
            second.ApplyMountVisual();
        });

        // The new note takes the count the lower one had, 1, and the lower one then goes up to 2,
        // ready for the next note. Raising it before the copy would start the stack a step too
        // high.
        Assert.Equal(1, second.m_Count);
        Assert.Equal(2, first.m_Count);
    }

    [Fact]
    public void A_magazine_shows_its_closed_picture_in_a_finger_and_on_the_floor()
    {
        var magazine = _scene.AddProp<Magazine>("Magazine", 5f, 0f, 0.6f, 0.4f);
        var pictures = new List<SpriteRenderer?>();
        _scene.H.Run(() =>
        {
            // The order of the list matters: index 0 is the picture for the floor, 1 for the
            // finger and 2 for a mounted magazine. Exactly one of them is enabled at a time.
            foreach (var name in new[] { "Ground", "Picked", "Mounted" })
            {
                var node = new Node(name);
                pictures.Add(node.AddComponent<SpriteRenderer>());
                node.SetParent(magazine.Node, worldPositionStays: false);
            }

            magazine.m_Sprites = pictures;
            magazine.m_PickOffset = Vector3.Zero;
        });

        // The touch is 0.2 above the magazine's node, half of its 0.4 height, so the finger lands
        // on its middle.
        _scene.Down(0, _scene.Screen(new Vector3(5f, 0.2f, 0f)));
        _scene.H.Step();
        Assert.Equal([false, true, false], pictures.Select(p => p!.Enabled));

        _scene.Up(0);
        _scene.H.Step();
        Assert.Equal([true, false, false], pictures.Select(p => p!.Enabled));
    }

    /// <summary>
    /// In the first two cases the shoe comes back with the cast's removal. In the third the body
    /// cast keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData(MountType.LeftLeg, false, true)]
    [InlineData(MountType.RightLeg, false, true)]
    [InlineData(MountType.LeftLeg, true, false)]
    public void A_leg_cast_hides_the_shoe_on_its_side_until_it_comes_off_unless_a_body_cast_is_worn(MountType side, bool bodyCast, bool shoeBack)
    {
        var rig = new CharacterRig(_scene, "Figure", 10f);
        var shoeNode = _scene.MakeNode("Shoes", rig.Root);
        var left = _scene.MakeNode("Left", shoeNode);
        var right = _scene.MakeNode("Right", shoeNode);
        // The shoes are entered as the current pair directly on the feet, without being carried
        // there, so only the cast can change which shoe is active.
        _scene.H.Run(() =>
        {
            var shoes = shoeNode.AddComponent<ShoeMount>();
            shoes.m_LeftShoe = left;
            shoes.m_RightShoe = right;
            rig.Feet.m_CurrentShoe = shoes;
        });
        // The place is named after the side, for example LeftLegTrigger, and has a Leg3 child.
        // That child is the joint the cast's foot part must move to.
        var trigger = _scene.MakeNode(side + "Trigger", rig.Root);
        var joint = _scene.MakeNode("Leg3", trigger);
        CharacterTrigger place = null!;
        _scene.H.Run(() =>
        {
            place = trigger.AddComponent<CharacterTrigger>();
            place.m_Parent = rig.Character;
        });
        var cast = _scene.AddProp<LegCastMount>("Cast", 5f, 0f, 0.4f, 0.6f);
        var foot = _scene.MakeNode(LegCastMount.FootPartName, cast.Node);
        _scene.H.Run(() =>
        {
            cast.m_Type = side;
            cast.m_FootPosition = new Vector3(0f, -0.1f, 0f);
        });
        // Two steps let the new components start before the cast is put on by a direct call.
        _scene.H.Step(2);
        var hidden = side == MountType.LeftLeg ? left : right;
        var other = side == MountType.LeftLeg ? right : left;

        _scene.H.Run(() => cast.ApplyMountVisual(place));
        Assert.False(hidden.ActiveSelf);
        Assert.True(other.ActiveSelf);
        // The foot part leaves the cast for the leg joint while the cast is worn, and must be a
        // child of the cast again after ResetVisual.
        Assert.Same(joint, foot.Parent);

        if (bodyCast)
        {
            // A bare node with the cast's name is enough to count as a worn body cast. It is set
            // after the leg cast went on, so it bears only on whether the shoe returns.
            rig.Character.m_UpperPart = new Node(CastClothesSnapper.CastName);
        }

        _scene.H.Run(() => cast.ResetVisual(place));
        Assert.Equal(shoeBack, hidden.ActiveSelf);
        Assert.Same(cast.Node, foot.Parent);
    }

    [Fact]
    public void A_handset_let_go_away_from_a_character_glides_back_onto_its_cradle_and_shows_its_resting_picture()
    {
        var down = new Sprite("down", Vector2.One, Vector2.Zero);
        var up = new Sprite("up", Vector2.One, Vector2.Zero);
        var handset = _scene.AddProp<PhoneTop>("Handset", 5f, 3f, 0.5f, 0.3f);
        // The tween starts disabled and the resting picture is already shown, so the handset lies
        // still on its cradle at height 3 until it is touched.
        _scene.H.Run(() =>
        {
            handset.Node.AddComponent<SpriteRenderer>().Sprite = down;
            var back = handset.Node.AddComponent<Engine.Tweens.TweenPosition>();
            back.Duration = 0.3f;
            back.Enabled = false;
            handset.m_DownSprite = down;
            handset.m_UpSprite = up;
            handset.m_PickOffset = Vector3.Zero;
            handset.m_DontUseGravityOnStart = true;
        });
        _scene.H.Step(2);

        _scene.Down(0, _scene.Screen(new Vector3(5f, 3.15f, 0f)));
        _scene.H.Step();
        Assert.Same(up, handset.GetComponent<SpriteRenderer>()!.Sprite);
        // The handset is dragged 3 to the right and let go where there is no character, so it has
        // nothing to mount on and must return.
        _scene.Move(0, _scene.Screen(new Vector3(8f, 2f, 0f)), 20);
        _scene.Up(0);
        _scene.H.Step(40);

        // Z is set to 0 before comparing, so only the place on the screen counts. The 40 steps
        // before this leave time for the 0.3 second glide.
        Assert.Equal(new Vector3(5f, 3f, 0f), handset.Node.Position with { Z = 0f });
        Assert.Same(down, handset.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.False(handset.m_UseGravity);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Perfume_sprayed_at_a_character_makes_its_face_once_or_again_every_one_and_a_half_seconds_when_it_loops(bool loop, int faces)
    {
        var rig = new CharacterRig(_scene, "Figure", 10f);

        // The mist reaches 1 to the right of the bottle: the figure's collider starts 0.3 from it.
        var bottle = _scene.AddProp<Parfume>("Perfume", 9.2f, 1.4f, 0.3f, 0.4f);
        // The mask holds only the bit of the characters' rest layer. Gravity is off so that the
        // bottle stays at 1.4 and keeps its distance from the figure.
        _scene.H.Run(() =>
        {
            bottle.m_Loop = loop;
            bottle.m_CharacterLayer = 1 << Character.RestLayer;
            bottle.m_SprayEmotion = ExpressionType.Laugh;
            bottle.m_UseGravity = false;
        });
        _scene.H.Step(2);

        // Spray is called before every step, as if the bottle were held down. Three looping faces
        // fall at about 0, 1.5 and 3 seconds, so the 250 steps must cover at least 3 and less than
        // 4.5 seconds; a change of step length could alter the expected count.
        for (var i = 0; i < 250; i++)
        {
            _scene.H.Run(bottle.Spray);
            _scene.H.Step();
        }

        Assert.Equal(faces, _scene.PlayCount(CharacterRig.VoiceClip("Figure", ExpressionType.Laugh)));
        Assert.Same(rig.Character, bottle.m_LastTarget);
    }

    [Fact]
    public void A_tooth_item_gives_the_face_its_teeth_while_it_is_in_and_the_figures_own_teeth_come_back_with_the_same_face()
    {
        var rig = new CharacterRig(_scene, "Figure", 10f);
        // Both sets have three pictures because a face is carried over by its index: own[0]
        // becomes braces[0] going in, and braces[2] becomes own[2] coming out.
        var own = Sprites("Own", 3);
        var braces = Sprites("Braces", 3);
        var tooth = _scene.AddProp<ToothMount>("Braces", 5f, 0f, 0.5f, 0.5f);
        var picture = tooth.Node.AddComponent<SpriteRenderer>();
        var mouth = rig.Root.Find(Character.MouthPath)!.GetComponent<SpriteRenderer>()!;
        _scene.H.Run(() =>
        {
            rig.Character.m_MouthSprites = own;
            mouth.Sprite = own[0];
            tooth.m_MouthSprites = braces;
            tooth.m_Type = MountType.Tooth;
        });

        _scene.H.Run(() => tooth.ApplyMountVisual(rig.Head));
        Assert.Same(braces[0], mouth.Sprite);
        Assert.Equal(braces, rig.Character.m_MouthSprites);
        Assert.False(picture.Enabled, "in the mouth the item shows only through the teeth");

        _scene.H.Run(() => mouth.Sprite = braces[2]);   // a face the expressions put on meanwhile
        _scene.H.Run(() => tooth.ResetVisual(rig.Head));

        // Same asks for the very list the figure had before, not just one with equal pictures.
        Assert.Same(own, rig.Character.m_MouthSprites);
        Assert.Same(own[2], mouth.Sprite);
        Assert.False(tooth.m_IsMounted);
        Assert.True(picture.Enabled);
    }

    [Fact]
    public void A_ring_shown_on_its_stand_from_the_start_takes_it_silently_and_one_put_on_later_snaps()
    {
        var stand = _scene.MakeNode("RingStand", _scene.Floors[0]);
        var ring = _scene.MakeNode("Ring", stand);
        Hospital.Placing.SnapperHolder holder = null!;
        JeweleryMountOnly shown = null!;
        // The ring already names the stand as its current mount before its first step, which is
        // what makes it count as shown from the start.
        _scene.H.Run(() =>
        {
            holder = stand.AddComponent<Hospital.Placing.SnapperHolder>();
            ring.AddComponent<BoxCollider2D>();
            shown = ring.AddComponent<JeweleryMountOnly>();
            shown.m_TargetName = "RingStand";
            shown.m_CurrentMount = stand;
        });
        _scene.H.Step(2);

        Assert.True(shown.m_IsMounted);
        Assert.True(holder.m_HoldingObject);
        Assert.Equal(0, _scene.PlayCount("Snap"));

        // Taking it off and putting it on again is the later mount: it brings the first snap, and
        // the holder must be taken again afterwards.
        _scene.H.Run(() =>
        {
            shown.ResetVisual();
            shown.ApplyMountVisual();
        });
        Assert.Equal(1, _scene.PlayCount("Snap"));
        Assert.True(holder.m_HoldingObject);
    }

    private static List<Sprite?> Sprites(string set, int count) =>
        [.. Enumerable.Range(0, count).Select(i => (Sprite?)new Sprite($"{set}{i}", Vector2.One, new Vector2(0.5f, 0.5f)))];

    /// <summary>
    /// Position and rotation are the amounts for one step, which the count multiplies: at count 3
    /// the note lies 0.15 high and turned by 9 degrees. The mount and the parent are set before
    /// ApplyMountVisual, which works from them.
    /// </summary>
    private MoneyMountOnly Stack(string name, Node pile)
    {
        var note = Note(name);
        _scene.H.Run(() =>
        {
            note.m_Position = new Vector3(0f, 0.05f, -0.01f);
            note.m_Rotation = new Vector3(0f, 0f, 3f);
            note.m_CurrentMount = pile;
            note.Node.SetParent(pile);
            note.ApplyMountVisual();
        });
        return note;
    }

    /// <summary>
    /// Gives a note that is on no pile yet. Its box collider is added first, so it is there when
    /// the note component arrives.
    /// </summary>
    private MoneyMountOnly Note(string name)
    {
        var node = _scene.MakeNode(name, _scene.Floors[0]);
        MoneyMountOnly note = null!;
        _scene.H.Run(() =>
        {
            node.AddComponent<BoxCollider2D>();
            note = node.AddComponent<MoneyMountOnly>();
        });
        return note;
    }
}
