/*
 * Drags items onto a character's body places in a small built scene and checks where each one ends
 * up. xUnit makes a new instance for every test case, so the scene, the character rig and the item
 * helper are never shared between cases. A test usually builds an item with Item, drags and drops
 * it with Carry, steps the engine through _scene.H when a fall or a tween has to finish, then
 * asserts on the item's parent, pose and flags and on what the place remembers. TakeOff leaves the
 * item held, so it is followed by a release or by a Carry with alreadyHeld set.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Mounts;

public sealed class MountingTests
{
    /// <summary>
    /// Taken from the helper rather than written out again, so the expected resting position
    /// follows the one the helper uses for its items.
    /// </summary>
    private static readonly Vector3 ItemLocal = ItemHandler.ItemLocal;

    private readonly HospitalScene _scene = new();
    private readonly CharacterRig _tom;
    private readonly ItemHandler _items;

    public MountingTests()
    {
        _tom = new CharacterRig(_scene, "Tom", 10f);
        _items = new ItemHandler(_scene);
    }

    /// <summary>
    /// The label doubles as the item's node name. The last column is a short node name that PathOf
    /// turns into a path; "BodyTrigger" passes through it unchanged.
    /// </summary>
    public static TheoryData<string, MountType, string> Places => new()
    {
        { "hat on the head", MountType.Hat, "Head 1" },
        { "beard on the head", MountType.Beard, "Head 1" },
        { "headphones on the head", MountType.Ears, "Head 1" },
        { "phone in the right hand", MountType.RightHand, "RightArm3 1" },
        { "bag on the body", MountType.Body, "BodyTrigger" },
        { "necklace on the body", MountType.Necklace, "BodyTrigger" },
    };

    /// <summary>
    /// Checks both ends of the link, since the item's parent and the place's m_MountedObject are
    /// separate records that must agree. Gravity, ordering and the layer are checked too, because
    /// wearing an item changes them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void An_item_let_go_over_its_body_place_goes_on_there(string what, MountType type, string place)
    {
        var target = _tom.Root.Find(PathOf(place))!;
        var item = Item<MountRefactor>(what, type);

        Carry(item, target.Position);

        Assert.Same(target, item.Node.Parent);
        Assert.True(item.m_IsMounted);
        Assert.False(item.m_UseGravity);
        Assert.False(item.m_CanOrder);
        Assert.Equal(Character.MountedLayer, item.Node.Layer);
        Assert.Equal(ItemLocal, item.Node.LocalPosition);
        Assert.Same(item, target.GetComponent<CharacterTrigger>()!.m_MountedObject);
    }

    /// <summary>
    /// The head takes hats, beards and headphones but not shoes, so the drop ends in a fall. The
    /// second of steps lets the shoes reach the floor at height 0 before the asserts.
    /// </summary>
    [Fact]
    public void An_item_of_a_kind_the_place_does_not_take_falls_past_it()
    {
        var shoes = Item<MountRefactor>("Shoes", MountType.Shoes);

        Carry(shoes, _tom.HeadPosition);
        _scene.H.StepSeconds(1f);

        Assert.False(shoes.m_IsMounted);
        Assert.Equal("Ground", shoes.Node.Parent!.Name);
        Assert.Equal(0f, shoes.Node.Position.Y, 3);
        Assert.Null(_tom.Head.m_MountedObject);
    }

    /// <summary>
    /// The drop aims at the head, yet the glasses end up under "Eyes". Only Y of m_Position is
    /// replaced: (0, 0.4, -0.02) becomes (0, 0.05, -0.02), so X and Z still come from the item.
    /// </summary>
    [Fact]
    public void Glasses_sit_on_the_eyes_at_the_height_of_the_open_eyes()
    {
        var glasses = Item<GlassesMount>("Glasses", MountType.Glasses);
        glasses.m_Position = new Vector3(0f, 0.4f, -0.02f);

        Carry(glasses, _tom.HeadPosition);

        Assert.Equal("Eyes", glasses.Node.Parent!.Name);
        Assert.Equal(new Vector3(0f, 0.05f, -0.02f), glasses.Node.LocalPosition);
    }

    [Fact]
    public void A_phone_goes_into_the_right_hand_then_mirrored_into_the_left_with_the_mirrored_pose()
    {
        var phone = Item<Smartphone>("Phone", MountType.RightHand);
        // This names the animator bool that is true while the phone is held: "HoldPhone" in the
        // right hand and, with a suffix, "HoldPhone_Mirror" in the left.
        phone.m_AnimationStateName = "HoldPhone";
        phone.m_Scale = new Vector3(0.8f, 0.8f, 1f);

        Carry(phone, _tom.RightHand.Node.Position);
        Assert.Same(_tom.RightHand.Node, phone.Node.Parent);
        Assert.Equal(new Vector3(0.05f, -0.1f, 0.02f), phone.Node.LocalPosition);
        Assert.True(_tom.Body.GetBool("HoldPhone"));

        TakeOff(phone);
        Assert.False(_tom.Body.GetBool("HoldPhone"));
        // A phone in mid-drag belongs to the floor, not to the hand it has just left.
        Assert.Equal(_scene.Floors[0], phone.Node.Parent);
        // The pointer is still down from TakeOff, so this Carry continues the same hold instead of
        // picking the phone up afresh.
        Carry(phone, _tom.LeftHand.Node.Position, alreadyHeld: true);

        Assert.Same(_tom.LeftHand.Node, phone.Node.Parent);
        // Mirroring negates the whole position, not just X: (0.05, -0.1, 0.02) in the right hand
        // becomes (-0.05, 0.1, -0.02) in the left. The scale changes sign in X alone, from 0.8 to
        // -0.8.
        Assert.Equal(-ItemLocal, phone.Node.LocalPosition);
        Assert.Equal(new Vector3(-0.8f, 0.8f, 1f), phone.Node.LocalScale);
        Assert.True(_tom.Body.GetBool("HoldPhone_Mirror"));
        Assert.Null(_tom.RightHand.m_MountedObject);
        // The talking face is checked after half a second of steps, not straight after the drop.
        _scene.H.StepSeconds(0.5f);
        Assert.Equal(ExpressionType.Talk, _tom.Character.m_CurrentEmotion);
    }

    /// <summary>
    /// On the left hand a tilt of 30 becomes -30, and scale and position change sign in X. The
    /// third row turns m_UseMirroring off and so expects the right hand's values on the left.
    /// </summary>
    [Theory]
    [InlineData("RightArm3 1", true, 30f, 1f, 0.05f)]
    [InlineData("LeftArm3 1", true, -30f, -1f, -0.05f)]
    [InlineData("LeftArm3 1", false, 30f, 1f, 0.05f)]
    public void An_item_held_up_is_mirrored_on_the_left_hand_unless_it_says_not(string hand, bool mirroring, float rotationZ, float scaleX, float positionX)
    {
        var teddy = Item<ArmsUpMount>("Teddy", MountType.RightHand);
        teddy.m_Rotation = new Vector3(0f, 0f, 30f);
        teddy.m_UseMirroring = mirroring;

        Carry(teddy, _tom.Root.Find(PathOf(hand))!.Position);

        // An angle can be read back as its positive equivalent, so values above 180 are brought
        // down by a full turn: 330 - 360 gives the expected -30.
        Assert.Equal(rotationZ, teddy.Node.LocalEulerAngles.Z is > 180f and var z ? z - 360f : teddy.Node.LocalEulerAngles.Z, 3);
        Assert.Equal(scaleX, teddy.Node.LocalScale.X, 4);
        Assert.Equal(positionX, teddy.Node.LocalPosition.X, 4);
        // The hand's own sprite is flipped in all three rows, whichever hand it is and whether or
        // not the item is mirrored.
        Assert.True(teddy.Node.Parent!.FindChild("Hand")!.GetComponent<Playhouse.Engine.Rendering.SpriteRenderer>()!.FlipY);
    }

    [Fact]
    public void A_worn_item_comes_off_when_touched_and_falls_when_let_go_away_from_the_character()
    {
        var hat = Item<MountRefactor>("Hat", MountType.Hat);
        // The tilt and scale differ from the neutral pose on purpose: with defaults, the later
        // checks for angle 0 and scale 1 would pass even if nothing were reset.
        hat.m_Rotation = new Vector3(0f, 0f, 20f);
        hat.m_Scale = new Vector3(1.5f);
        Carry(hat, _tom.HeadPosition);

        TakeOff(hat);
        Assert.False(hat.m_IsMounted);
        Assert.Equal(Vector3.One, hat.Node.LocalScale);
        Assert.Equal(0f, hat.Node.LocalEulerAngles.Z, 3);
        Assert.Null(_tom.Head.m_MountedObject);
        // The hat is moved well away from Tom before the release, so that it falls instead of
        // going straight back on.
        _scene.Move(0, _scene.Screen(14f, 4f), 10);
        _scene.Up(0);
        _scene.H.StepSeconds(1f);

        Assert.Equal("Ground", hat.Node.Parent!.Name);
        Assert.Equal(0f, hat.Node.Position.Y, 3);
        Assert.True(hat.m_UseGravity);
        Assert.Equal(Character.DefaultLayer, hat.Node.Layer);
    }

    /// <summary>
    /// The cap's collider is off while it is worn, so the test calls ReleaseObject directly. The
    /// plain call is refused because m_CanUnmount is false; force overrides that, and the collider
    /// comes back with the release.
    /// </summary>
    [Fact]
    public void An_item_that_may_not_come_off_stays_when_touched_and_has_no_collider_while_on()
    {
        var cap = Item<MountRefactor>("Cap", MountType.Hat);
        cap.m_CanUnmount = false;
        Carry(cap, _tom.HeadPosition);

        Assert.False(cap.GetComponent<BoxCollider2D>()!.Enabled);
        _scene.H.Run(() => _tom.Head.ReleaseObject(cap));
        Assert.True(cap.m_IsMounted);
        _scene.H.Run(() => _tom.Head.ReleaseObject(cap, force: true));
        Assert.False(cap.m_IsMounted);
        Assert.True(cap.GetComponent<BoxCollider2D>()!.Enabled);
    }

    /// <summary>
    /// What decides is whether the item asks for a pose: the magazine names an animation state and
    /// is refused with a log entry, while the hat names none and goes on.
    /// </summary>
    [Fact]
    public void A_character_whose_pose_is_locked_refuses_posing_items_but_still_takes_others()
    {
        _tom.Character.m_LockedAnimation = true;
        var magazine = Item<AnimatingMount>("Magazine", MountType.RightHand, x: 4f);
        magazine.m_AnimationStateName = "Read";
        var hat = Item<MountRefactor>("Hat", MountType.Hat, x: 6f);

        Carry(magazine, _tom.RightHand.Node.Position);
        Carry(hat, _tom.HeadPosition);
        _scene.H.StepSeconds(1f);

        Assert.False(magazine.m_IsMounted);
        Assert.Contains(_scene.World.Log.Entries, e => e.Message == CharacterTrigger.LockedMessage);
        Assert.True(hat.m_IsMounted);
    }

    [Fact]
    public void A_hat_and_glasses_share_the_head_and_each_comes_off_on_its_own()
    {
        var hat = Item<MountRefactor>("Hat", MountType.Hat, x: 4f);
        hat.m_Position = new Vector3(0f, 0.6f, -0.02f);
        var glasses = Item<GlassesMount>("Glasses", MountType.Glasses, x: 6f);

        Carry(hat, _tom.HeadPosition);
        Carry(glasses, _tom.HeadPosition);
        Assert.True(hat.m_IsMounted);
        // m_MountedObject is the item put on last, while m_MountedObjects holds all worn items in
        // the order they went on. Taking off the older hat must therefore leave m_MountedObject
        // alone.
        Assert.Same(glasses, _tom.Head.m_MountedObject);
        Assert.Equal([hat, glasses], _tom.Head.m_MountedObjects);

        TakeOff(hat);
        _scene.Up(0);

        Assert.False(hat.m_IsMounted);
        Assert.True(glasses.m_IsMounted);
        Assert.Same(glasses, _tom.Head.m_MountedObject);
        Assert.Equal([glasses], _tom.Head.m_MountedObjects);
    }

    /// <summary>
    /// Two items of the same kind cannot share a place: the newcomer wins, and the old one has to
    /// leave the list as well as the head. The longer wait gives the red hat time to fall from head
    /// height.
    /// </summary>
    [Fact]
    public void A_second_hat_pushes_the_first_off_onto_the_ground()
    {
        var red = Item<MountRefactor>("RedHat", MountType.Hat, x: 4f);
        var blue = Item<MountRefactor>("BlueHat", MountType.Hat, x: 6f);

        Carry(red, _tom.HeadPosition);
        Carry(blue, _tom.HeadPosition);
        _scene.H.StepSeconds(1.5f);

        Assert.True(blue.m_IsMounted);
        Assert.False(red.m_IsMounted);
        Assert.Equal(0f, red.Node.Position.Y, 3);
        Assert.Equal("Ground", red.Node.Parent!.Name);
        Assert.Equal([blue], _tom.Head.m_MountedObjects);
    }

    /// <summary>
    /// The newcomer is mounted in every row; bothStay says whether the first item survives it.
    /// One-hand and two-hand items exclude each other in either order, but gloves can be worn
    /// together with a held item.
    /// </summary>
    [Theory]
    [InlineData(MountType.RightHand, MountType.BothHands, false)]
    [InlineData(MountType.BothHands, MountType.RightHand, false)]
    [InlineData(MountType.RightHand, MountType.Gloves, true)]
    public void Two_hand_items_replace_each_other_unless_of_unrelated_kinds(MountType first, MountType second, bool bothStay)
    {
        var a = Item<MountRefactor>("First", first, x: 4f);
        var b = Item<MountRefactor>("Second", second, x: 6f);

        Carry(a, _tom.RightHand.Node.Position);
        Carry(b, _tom.RightHand.Node.Position);

        Assert.True(b.m_IsMounted);
        Assert.Equal(bothStay, a.m_IsMounted);
    }

    [Fact]
    public void What_goes_on_the_body_empties_the_hands_and_what_goes_into_a_hand_empties_the_body()
    {
        var cup = Item<ArmsUpMount>("Cup", MountType.RightHand, x: 4f);
        var backpack = Item<MountRefactor>("Backpack", MountType.Body, x: 6f);
        var teddy = Item<ArmsUpMount>("Teddy", MountType.RightHand, x: 14f);

        // The cup has the RightHand type and still goes into the left hand, so the type does not
        // fix the side. It also shows that the body empties a hand other than the one used later
        // for the teddy.
        Carry(cup, _tom.LeftHand.Node.Position);
        Carry(backpack, _tom.BodyPlace.Node.Position);
        Assert.False(cup.m_IsMounted);
        Assert.Null(_tom.LeftHand.m_MountedObject);
        Assert.True(backpack.m_IsMounted);

        Carry(teddy, _tom.RightHand.Node.Position);
        Assert.True(teddy.m_IsMounted);
        Assert.False(backpack.m_IsMounted);
        Assert.Null(_tom.BodyPlace.m_MountedObject);
    }

    [Fact]
    public void An_item_caught_by_a_hand_while_it_falls_stays_in_the_hand()
    {
        // Starting at height 6 keeps the ball in the air after five steps, which the check of
        // m_IsFalling needs.
        var ball = Item<MountRefactor>("Ball", MountType.RightHand, x: 10.5f, y: 6f);
        _scene.H.Run(() => ball.ApplyGravity());
        _scene.H.Step(5);
        Assert.True(ball.m_IsFalling);

        _scene.H.Run(() => _tom.RightHand.MountObject(ball));
        _scene.H.StepSeconds(1f);

        Assert.Same(_tom.RightHand.Node, ball.Node.Parent);
        Assert.Equal(ItemLocal, ball.Node.LocalPosition);
        Assert.False(ball.m_IsFalling);
        // The fall runs as a TweenPositionY on the node. Were it left there after the catch, it
        // would go on driving the ball's height and pull it out of the hand.
        Assert.Null(ball.Node.GetComponent<TweenPositionY>());
    }

    [Fact]
    public void A_worn_item_that_is_destroyed_is_forgotten_by_its_place()
    {
        var lolly = Item<MountRefactor>("Lolly", MountType.RightHand, x: 4f);
        var cup = Item<MountRefactor>("Cup", MountType.RightHand, x: 6f);
        Carry(lolly, _tom.RightHand.Node.Position);

        _scene.H.Run(() => EngineObject.Destroy(lolly.Node));
        // The step lets the engine process the destruction before the next item arrives. The cup
        // is of the same kind, so a stale entry for the lolly would show up in the list below.
        _scene.H.Step();
        Carry(cup, _tom.RightHand.Node.Position);

        Assert.True(cup.m_IsMounted);
        Assert.Equal([cup], _tom.RightHand.m_MountedObjects);
    }

    /// <summary>
    /// HandType overrides the hand the item was dropped on: a guitar for the right hand dropped on
    /// the left ends in the right. Both keeps it where it was put.
    /// </summary>
    [Theory]
    [InlineData(HandType.Both, "LeftArm3 1", "LeftArm3 1")]
    [InlineData(HandType.Right, "LeftArm3 1", "RightArm3 1")]
    [InlineData(HandType.Left, "RightArm3 1", "LeftArm3 1")]
    [InlineData(HandType.Right, "RightArm3 1", "RightArm3 1")]
    public void An_item_for_one_hand_goes_into_that_hand_and_one_for_both_stays_where_it_was_put(HandType hand, string putOn, string endsIn)
    {
        var guitar = Item<MountToOtherHand>("Guitar", MountType.RightHand);
        guitar.m_HandType = hand;

        Carry(guitar, _tom.Root.Find(PathOf(putOn))!.Position);

        Assert.Equal(endsIn, guitar.Node.Parent!.Name);
        Assert.True(guitar.m_IsMounted);
    }

    [Fact]
    public void An_item_held_up_near_an_empty_hand_lifts_the_arm_halfway_fully_once_held_and_lowers_it_when_taken_away()
    {
        var flowers = Item<ArmsUpMount>("Flowers", MountType.RightHand);
        _scene.Down(0, _scene.Screen(flowers.Node.Position + new Vector3(0f, 0.25f, 0f)));
        // The point 0.2 beside the hand is near enough to raise the arm, and the pointer stays
        // down, so nothing is mounted yet. Layer 4 carries the arm: weight 0.5 when near, 1 when
        // held, 0 when lowered.
        _scene.Move(0, _scene.Screen(_tom.RightHand.Node.Position + new Vector3(0.2f, 0.25f, 0f)), 10);
        _scene.H.StepSeconds(0.5f);
        Assert.Equal(0.5f, _tom.Body.GetLayerWeight(4), 3);

        _scene.Move(0, _scene.Screen(_tom.RightHand.Node.Position + new Vector3(0f, 0.25f, 0f)), 2);
        _scene.Up(0);
        _scene.H.StepSeconds(0.5f);
        Assert.True(flowers.m_IsMounted);
        Assert.Equal(1f, _tom.Body.GetLayerWeight(4), 3);

        TakeOff(flowers);
        _scene.Move(0, _scene.Screen(15f, 4f), 10);
        _scene.Up(0);
        // Checked before the last wait: the hand's sprite turns back at once, while the arm still
        // needs time to come down.
        Assert.False(_tom.RightHand.Node.FindChild("Hand")!.GetComponent<Playhouse.Engine.Rendering.SpriteRenderer>()!.FlipY);
        _scene.H.StepSeconds(0.5f);
        Assert.Equal(0f, _tom.Body.GetLayerWeight(4), 3);
    }

    /// <summary>
    /// A width of 1.3 makes the tray reach both hands, so distance has to decide. Dropped 0.1 to
    /// the positive side of Tom's middle it goes to the right hand, 0.1 to the other side to the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "RightArm3 1")]
    [InlineData(-0.1f, "LeftArm3 1")]
    public void An_item_let_go_over_both_hands_goes_into_the_nearer_one(float offsetX, string hand)
    {
        var tray = Item<MountRefactor>("Tray", MountType.RightHand, width: 1.3f);

        Carry(tray, new Vector3(_tom.Root.Position.X + offsetX, CharacterRig.HandY, 0f));

        Assert.Equal(hand, tray.Node.Parent!.Name);
    }

    [Fact]
    public void A_container_pushed_out_of_a_hand_turns_back_to_its_resting_tilt()
    {
        var mug = Item<ArmsUpMount>("Mug", MountType.RightHand, x: 4f);
        // The probe is added before the first drag, so it counts calls from mounting too. Exactly
        // one is expected over the whole sequence.
        var tilt = mug.Node.AddComponent<TiltProbe>();
        var juice = Item<ArmsUpMount>("Juice", MountType.RightHand, x: 6f);

        Carry(mug, _tom.RightHand.Node.Position);
        Carry(juice, _tom.RightHand.Node.Position);

        Assert.Equal(1, tilt.RestCalls);
    }

    [Fact]
    public void An_item_held_up_near_a_hand_and_then_destroyed_lowers_the_arm()
    {
        var iceCream = Item<ArmsUpMount>("IceCream", MountType.RightHand);
        _scene.Down(0, _scene.Screen(iceCream.Node.Position + new Vector3(0f, 0.25f, 0f)));
        _scene.Move(0, _scene.Screen(_tom.RightHand.Node.Position + new Vector3(0.2f, 0.25f, 0f)), 10);
        _scene.H.StepSeconds(0.3f);
        // A looser bound than the halfway weight of 0.5, because only 0.3 seconds have passed.
        Assert.True(_tom.Body.GetLayerWeight(4) > 0.4f);

        _scene.H.Run(() => EngineObject.Destroy(iceCream.Node));
        _scene.H.StepSeconds(0.5f);

        Assert.Equal(0f, _tom.Body.GetLayerWeight(4), 3);
        Assert.Null(_tom.RightHand.m_HandTarget);
        // The item is gone but the pointer is still down; this ends the press.
        _scene.Up(0);
    }

    /// <summary>
    /// Tests keep the short names because they also compare them with Parent.Name, which a full
    /// path would not match.
    /// </summary>
    private static string PathOf(string place) => place switch
    {
        "Head 1" => Character.HeadPath,
        "RightArm3 1" => Character.RightHandPath,
        "LeftArm3 1" => Character.LeftHandPath,
        _ => place,
    };

    /// <summary>
    /// Tests that use two items pass different x values, so that the items start apart and each can
    /// be picked up by itself.
    /// </summary>
    private T Item<T>(string name, MountType type, float x = 5f, float y = 0f, float width = 0.5f)
        where T : MountRefactor, new() => _items.Item<T>(name, type, x, y, width);

    private void Carry(MountRefactor item, Vector3 target, bool alreadyHeld = false) => _items.Carry(item, target, alreadyHeld);

    private void TakeOff(MountRefactor item) => _items.TakeOff(item);
}
