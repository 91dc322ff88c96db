/*
 * Tests how items go onto a figure and come off again: pose, face, sound, healing, parent and
 * local position, and the limits that a cable puts on its wearer. Most tests build an item with
 * ItemHandler, set its fields, carry it with finger 0 and then read the figure and the item; some
 * call MountObject or ReleaseObject on a body place to leave the finger out. Tom, with a
 * SicknessProbe on him, is made new for each case. Soother, Clip, Device and Stand build the parts
 * that several items need. After TakeOff the item is still in the finger, so Up is needed to let
 * it go.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Mounts;

public sealed class MountFamilyTests
{
    private readonly HospitalScene _scene = new();
    private readonly CharacterRig _tom;
    private readonly ItemHandler _items;
    private readonly SicknessProbe _sickness;

    public MountFamilyTests()
    {
        // The probe is added in the configure callback, so it is part of the figure while that is
        // being set up. The callback must have run by the time the constructor returns, because
        // the field is filled from the local right after.
        SicknessProbe sickness = null!;
        _tom = new CharacterRig(_scene, "Tom", 10f, configure: c => sickness = c.Node.AddComponent<SicknessProbe>());
        _sickness = sickness;
        _items = new ItemHandler(_scene);
    }

    /// <summary>
    /// The pose is mirrored when the hand is not the one the item is made for, but the healing
    /// depends on the hand alone: left heals m_HealingType and right m_MirrorHealing, whichever
    /// hand it is made for. In the first case an item for the right hand goes to the left, which
    /// gives HoldPhone_Mirror and BrokenArm.
    /// </summary>
    [Theory]
    [InlineData(true, MirrorHand.Right, "HoldPhone_Mirror", ConditionType.BrokenArm)]
    [InlineData(false, MirrorHand.Right, "HoldPhone", ConditionType.BrokenArmRight)]
    [InlineData(true, MirrorHand.Left, "HoldPhone", ConditionType.BrokenArm)]
    [InlineData(false, MirrorHand.Left, "HoldPhone_Mirror", ConditionType.BrokenArmRight)]
    public void A_mirrored_posing_item_takes_the_mirrored_pose_and_heals_the_side_it_is_on(bool left, MirrorHand madeFor, string pose, ConditionType healed)
    {
        var sling = _items.Item<AnimatingMirrorMount>("Sling", MountType.RightHand);
        sling.m_AnimationStateName = "HoldPhone";
        sling.m_MirrorHand = madeFor;
        sling.m_HealingType = ConditionType.BrokenArm;
        sling.m_MirrorHealing = ConditionType.BrokenArmRight;
        sling.m_FlipHandSprite = true;
        var hand = left ? _tom.LeftHand : _tom.RightHand;

        _items.Carry(sling, hand.Node.Position);

        Assert.True(_tom.Body.GetBool(pose));
        Assert.Equal([healed], _sickness.Healings);
        // From the local position (0.05, 0.1, -0.02) the left hand must give (-0.05, -0.1, 0.02)
        // and the right hand (0.05, -0.1, 0.02), so only X differs between the sides.
        var p = ItemHandler.ItemLocal;
        Assert.Equal(left ? -p : new Vector3(p.X, -p.Y, -p.Z), sling.Node.LocalPosition);
        Assert.True(hand.Node.FindChild("Hand")!.GetComponent<Playhouse.Engine.Rendering.SpriteRenderer>()!.FlipY);
    }

    [Fact]
    public void An_item_with_a_face_sound_and_sparkle_plays_them_when_it_goes_on_and_a_face_killer_resets_the_face_when_touched_off()
    {
        var crown = _items.Item<MountRefactor>("Crown", MountType.Hat);
        crown.m_Emotion = ExpressionType.Laugh;
        crown.m_HasMountSound = true;
        crown.m_SoundType = CustomSoundType.SnapSound;
        crown.m_CanKillMyAnim = true;

        _items.Carry(crown, _tom.HeadPosition);
        // The face and the sound are checked after 0.4 seconds, not straight after the carry.
        _scene.H.StepSeconds(0.4f);
        Assert.Equal(1, _scene.PlayCount("Snap"));
        Assert.Equal(ExpressionType.Laugh, _tom.Character.m_CurrentEmotion);

        _items.TakeOff(crown);
        _scene.Up(0);
        // Taking the crown off has to end both the laugh and the voice that goes with it, so the
        // next line checks that no sound is left playing.
        Assert.Equal(ExpressionType.Neutral, _tom.Character.m_CurrentEmotion);
        Assert.False(_tom.Character.IsPlayingSound());
    }

    [Fact]
    public void An_item_that_heals_ends_the_matching_sickness_when_it_goes_on()
    {
        // The probe is given the same condition that the bandage heals. The match is what ends the
        // sickness.
        _sickness.SickType = ConditionType.BrokenHead;
        var bandage = _items.Item<BandageMount>("HeadBandage", MountType.Hat);
        bandage.m_HealingType = ConditionType.BrokenHead;

        _items.Carry(bandage, _tom.HeadPosition);

        Assert.False(_sickness.IsSick);
    }

    [Fact]
    public void A_bandage_shows_its_wrapped_picture_while_it_is_on_and_its_roll_when_off()
    {
        var roll = new Playhouse.Engine.Rendering.Sprite("roll", Vector2.One, Vector2.Zero);
        var wrapped = new Playhouse.Engine.Rendering.Sprite("wrapped", Vector2.One, Vector2.Zero);
        var bandage = _items.Item<BandageMount>("Bandage", MountType.RightHand);
        // The renderer and both pictures are set by hand, with the roll as the starting picture,
        // so a change to the wrapped one can only come from the mounting.
        var renderer = bandage.Node.AddComponent<Playhouse.Engine.Rendering.SpriteRenderer>();
        renderer.Sprite = roll;
        bandage.m_InitSprite = roll;
        bandage.m_Renderer = renderer;
        bandage.m_MountSprite = wrapped;

        _items.Carry(bandage, _tom.RightHand.Node.Position);
        Assert.Same(wrapped, renderer.Sprite);
        _items.TakeOff(bandage);
        _scene.Up(0);

        Assert.Same(roll, renderer.Sprite);
    }

    [Fact]
    public void A_clip_on_a_cable_keeps_the_character_and_its_bed_near_the_device_and_glides_back_with_a_click_when_taken_off()
    {
        // The device is at 7 and Tom at 10, so he is 3 away and within the clip's radius of 4.
        var device = Device("Monitor", 7f);
        var clip = Clip("Clip", device, "Ward");
        var bed = _scene.AddProp("Bed", 10f, 0f, width: 3f, height: 0.5f);
        // The bed is tied to Tom through his snapper, whose parent is the holder on the bed.
        // Without this link the clip would have no way from the character to the bed.
        var holder = bed.Node.AddComponent<SnapperHolder>();
        var snapper = _tom.Root.AddComponent<Snapper>();
        snapper.m_Parent = holder;

        _items.Carry(clip, _tom.RightHand.Node.Position);
        Assert.True(clip.m_IsMounted);
        // Both the figure and the bed must get the same limit: one limiter, the clip's radius and
        // the device as centre. While it lasts neither may change floor.
        foreach (var tethered in new GravityObject[] { _tom.Character, bed })
        {
            Assert.True(tethered.m_LimitRadius);
            Assert.Equal(1, tethered.m_LimiterCount);
            Assert.Equal(4f, tethered.m_Radius);
            Assert.Same(device, tethered.m_CenterObj);
            Assert.False(tethered.m_CanChangeFloor);
        }

        // The plays are counted before the release, so a snap made when the clip went on is not
        // taken for the click of its return.
        var snaps = _scene.PlayCount("Snap");
        // The hand lets go of the clip directly, with no finger on it, so it goes straight home.
        // The limiter count falls back to 0 at once, before the glide has ended.
        _scene.H.Run(() => _tom.RightHand.ReleaseObject(clip));
        foreach (var free in new GravityObject[] { _tom.Character, bed })
        {
            Assert.False(free.m_LimitRadius);
            Assert.Equal(0, free.m_LimiterCount);
            Assert.True(free.m_CanChangeFloor);
        }

        Assert.Same(device, clip.Node.Parent);
        // The glide lasts 0.5 seconds, so 0.6 is enough to see its end and the click. The local
        // position is zero because Clip makes the item at the device's own position.
        _scene.H.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, clip.Node.LocalPosition);
        Assert.Equal(snaps + 1, _scene.PlayCount("Snap"));
    }

    [Fact]
    public void A_clip_of_another_device_takes_the_first_clip_off_and_one_of_the_same_device_stays()
    {
        // What counts is the mount group, not the device node: the pulse clip and the drip hang on
        // different devices but share Ward, so both stay on. The mask belongs to Surgery and
        // pushes both of them off, even though it goes on the face and they are on the hands.
        var pulse = Clip("Pulse", Device("Monitor", 6f), "Ward");
        var drip = Clip("Drip", Device("DripStand", 7f), "Ward", type: MountType.LeftHand);
        var mask = Clip("Mask", Device("Oxygen", 8f), "Surgery", type: MountType.Mouth);

        _items.Carry(pulse, _tom.RightHand.Node.Position);
        _items.Carry(drip, _tom.LeftHand.Node.Position);
        Assert.True(pulse.m_IsMounted);
        Assert.True(drip.m_IsMounted);

        _items.Carry(mask, _tom.HeadPosition);

        Assert.True(mask.m_IsMounted);
        Assert.False(pulse.m_IsMounted);
        Assert.False(drip.m_IsMounted);
    }

    [Fact]
    public void A_character_riding_the_elevator_cannot_be_clipped()
    {
        var clip = Clip("Clip", Device("Monitor", 7f), "Ward");
        Assert.True(clip.CanMount(_tom.RightHand));

        // Making the platform the figure's parent is all it takes to count as riding. The same
        // clip and hand were accepted just before, so nothing else can cause the refusal.
        _scene.H.Run(() => _tom.Root.SetParent(_scene.Platform));

        Assert.False(clip.CanMount(_tom.RightHand));
    }

    [Fact]
    public void An_item_worn_from_the_start_goes_on_silently_and_comes_off_when_touched()
    {
        // Uses a scene of its own, because the cap has to exist before the figure is made and the
        // constructor has already put Tom into the shared one.
        var scene = new HospitalScene();
        var cap = scene.AddProp<MountRefactor>("Cap", 4f, 0f, 0.5f, 0.5f);
        cap.m_Emotion = ExpressionType.Smile;
        cap.m_Position = new Vector3(0f, 0.5f, -0.05f);
        // The cap is set on the head's trigger while the figure is being configured, so the figure
        // starts with it on and nothing is carried.
        var rig = new CharacterRig(scene, "Ann", 10f, configure: c => c.Node.Find(Character.HeadPath)!.GetComponent<HatTrigger>()!.m_MountedObject = cap);
        scene.H.StepSeconds(0.5f);

        Assert.True(cap.m_IsMounted);
        Assert.Same(rig.Head.Node, cap.Node.Parent);
        // The cap has a smile set, yet the face stays neutral: an item worn from the start must
        // not make its face.
        Assert.Equal(ExpressionType.Neutral, rig.Character.m_CurrentEmotion);
        // While the cap is worn, a touch on the head's node must reach it, so it is registered
        // there for the down action. Once it is off the entry has to be gone, or touching the head
        // would still call the cap.
        Assert.True(cap.IsKeyExists(ActionType.Down, rig.Head.Node));

        new ItemHandler(scene).TakeOff(cap);

        Assert.False(cap.m_IsMounted);
        Assert.False(cap.IsKeyExists(ActionType.Down, rig.Head.Node));
    }

    [Fact]
    public void Something_carried_against_the_head_makes_a_face_and_shuts_the_eyes_until_it_leaves()
    {
        var feather = _scene.AddProp("Feather", 5f, 0f, 0.5f, 0.5f);
        feather.m_PickOffset = Vector3.Zero;
        var reaction = feather.Node.AddComponent<EmotionOnTrigger>();
        reaction.m_Emotion = ExpressionType.Laugh;
        reaction.m_CloseEyes = true;
        _scene.H.Step();

        _scene.Down(0, _scene.Screen(5f, 0.25f));
        // The finger stays down, so the feather only overlaps the head and is not mounted. The
        // grip is added because the finger holds it 0.25 above its node.
        _scene.Move(0, _scene.Screen(_tom.HeadPosition + ItemHandler.Grip), 20);
        _scene.H.Step(2);
        Assert.Equal(ExpressionType.Laugh, _tom.Character.m_CurrentEmotion);
        Assert.True(_tom.Eyes.GetBool("Close"));

        // Moving on to 15 takes the feather off the head while it is still held, so the eyes must
        // open because it left, not because it was let go.
        _scene.Move(0, _scene.Screen(15f, 1f), 10);
        _scene.H.Step(2);
        Assert.False(_tom.Eyes.GetBool("Close"));
        _scene.Up(0);
    }

    [Fact]
    public void A_pair_of_shoes_splits_onto_both_feet_silently_the_first_time_and_with_a_snap_later()
    {
        var shoes = _items.Item<ShoeMount>("Boots", MountType.Shoes);
        var left = new Node("Left");
        var right = new Node("Right");
        // The boots need children named Left and Right before Init runs, since Init is what takes
        // them in.
        _scene.H.Run(() =>
        {
            left.SetParent(shoes.Node, false);
            right.SetParent(shoes.Node, false);
        });
        shoes.m_LeftPosition = new Vector3(0.01f, 0f, 0f);
        // The scale is set before Init so that it belongs to the boots' own look. The test wants
        // the same 0.7 back once the shoe has left the foot.
        left.LocalScale = new Vector3(0.7f);
        shoes.Init();

        _items.Carry(shoes, _tom.Feet.Node.Position);
        // Each shoe moves to its own leg joint, so the parts are no longer children of the boots
        // while they are worn.
        Assert.Equal("LeftLeg3 1", left.Parent!.Name);
        Assert.Equal("RightLeg3 1", right.Parent!.Name);
        Assert.Equal(new Vector3(0.01f, 0f, 0f), left.LocalPosition);
        Assert.Same(shoes, _tom.Feet.m_CurrentShoe);
        Assert.Equal(0, _scene.PlayCount("Snap"));

        var slippers = _items.Item<ShoeMount>("Slippers", MountType.Shoes, x: 6f);
        // The slippers set m_EnableParticles, which the boots leave alone, and the only snap
        // counted comes once they are on.
        slippers.m_EnableParticles = true;
        _items.Carry(slippers, _tom.Feet.Node.Position);

        // Putting on the slippers pushes the boots off, and their parts must then return from the
        // legs to the boots with their old scale.
        Assert.Same(shoes.Node, left.Parent);
        Assert.Equal(new Vector3(0.7f), left.LocalScale);
        Assert.False(shoes.m_IsMounted);
        Assert.Same(slippers, _tom.Feet.m_CurrentShoe);
        Assert.Equal(1, _scene.PlayCount("Snap"));
    }

    [Fact]
    public void A_ring_let_go_by_a_stand_it_can_see_hangs_on_the_nearest_one()
    {
        // The ring is gripped 0.2 above its node, so letting go at (6.5, 1.2) puts the node at
        // (6.5, 1). That is 0.1 from Near and 0.4 from Far, so Near must win.
        var near = Stand("Near", 6.4f);
        Stand("Far", 6.9f);
        var ring = _scene.AddProp("Ring", 4f, 0f, 0.4f, 0.4f);
        ring.m_PickOffset = Vector3.Zero;
        var mount = ring.Node.AddComponent<MountOnly>();
        mount.m_AvailableTags = ["JewelStand"];
        mount.m_IsUnmountable = true;
        mount.m_Position = new Vector3(0f, 0.3f, -0.1f);
        _scene.H.Step();

        _scene.Down(0, _scene.Screen(4f, 0.2f));
        _scene.Move(0, _scene.Screen(6.5f, 1.2f), 20);
        _scene.Up(0);
        _scene.H.StepSeconds(1f);

        Assert.True(mount.m_IsMounted);
        Assert.Same(near, ring.Node.Parent);
        // Hanging ends at the mount's own local position under the stand, wherever the ring was
        // let go.
        Assert.Equal(new Vector3(0f, 0.3f, -0.1f), ring.Node.LocalPosition);

        // A finger put down on the ring takes it off at once. Gravity is already on again while it
        // is still held, so it can fall when let go.
        _scene.Down(0, _scene.Screen(ring.Node.Position + new Vector3(0f, 0.2f, 0f)));
        Assert.False(mount.m_IsMounted);
        Assert.True(ring.m_UseGravity);
        _scene.Up(0);
    }

    [Fact]
    public void An_item_pushed_off_a_place_below_the_floor_lands_just_above_the_floor_edge()
    {
        var hat = _items.Item<MountRefactor>("Hat", MountType.Hat);
        // The hat goes on by a direct call so that the figure can then be lowered to -3, which
        // takes the head below the floor.
        _scene.H.Run(() => _tom.Head.MountObject(hat, false));
        _scene.H.Run(() => _tom.Root.Position = new Vector3(10f, -3f, _tom.Root.Position.Z));

        _scene.H.Run(() => _tom.Head.TweenMountDown(hat.Node, Vector3.Zero));
        var tween = hat.Node.GetComponent<TweenPosition>()!;

        // The target of the drop is read, not the landing, so no steps are needed. It must be 0.2
        // up instead of following the head down.
        Assert.Equal(0.2f, tween.To.Y, 4);
    }

    /// <summary>
    /// The right hand uses the item's own position and scale. The left hand keeps scale 1 and turns
    /// X and Z of the usual position around, which gives (-0.05, 0.1, 0.02).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_custom_held_item_faces_the_other_way_and_takes_its_own_pose_in_the_right_hand(bool right)
    {
        var sword = _items.Item<CustomArmsUpMount>("Sword", MountType.RightHand);
        sword.m_CPosition = new Vector3(0.3f, 0.2f, -0.01f);
        sword.m_CScale = new Vector3(0.5f);

        _items.Carry(sword, (right ? _tom.RightHand : _tom.LeftHand).Node.Position);

        var p = ItemHandler.ItemLocal;
        Assert.Equal(right ? sword.m_CPosition : new Vector3(-p.X, p.Y, -p.Z), sword.Node.LocalPosition);
        Assert.Equal(right ? new Vector3(0.5f) : Vector3.One, sword.Node.LocalScale);
        // The log entry is expected for both hands, so changing its text breaks both cases.
        Assert.Contains(_scene.World.Log.Entries, e => e.Message == "rotate");
    }

    /// <summary>
    /// The left hand turns both X and the X scale around: 0.05 becomes -0.05 and 1 becomes -1. The
    /// right hand leaves them as they are.
    /// </summary>
    [Theory]
    [InlineData(true, -0.05f)]
    [InlineData(false, 0.05f)]
    public void A_mitten_is_mirrored_on_the_left_hand_and_keeps_its_collider(bool left, float positionX)
    {
        var mitten = _items.Item<GlovesMount>("Mitten", MountType.Gloves);
        // Even a mitten that cannot be taken off must keep its collider enabled.
        mitten.m_CanUnmount = false;

        _items.Carry(mitten, (left ? _tom.LeftHand : _tom.RightHand).Node.Position);

        Assert.Equal(positionX, mitten.Node.LocalPosition.X, 4);
        Assert.Equal(left ? -1f : 1f, mitten.Node.LocalScale.X, 4);
        Assert.True(mitten.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_necklace_sparkles_briefly_when_it_goes_on()
    {
        var necklace = _items.Item<JeweleryMount>("Necklace", MountType.Necklace);
        var sparkle = new Node("Particle");
        Playhouse.Engine.Particles.ParticleEmitter emitter = null!;
        // The emitter is on a child of the necklace and is then handed over by hand as its
        // particle.
        _scene.H.Run(() =>
        {
            sparkle.SetParent(necklace.Node, false);
            emitter = sparkle.AddComponent<Playhouse.Engine.Particles.ParticleEmitter>();
        });
        necklace.m_Particle = emitter;

        _items.Carry(necklace, _tom.BodyPlace.Node.Position);
        Assert.True(emitter.EmissionEnabled);
        // Emission is on right after the carry and must have ended by itself 0.35 seconds later,
        // with nothing touching the necklace.
        _scene.H.StepSeconds(0.35f);

        Assert.False(emitter.EmissionEnabled);
    }

    [Fact]
    public void A_ring_toy_spins_round_the_body_while_on_and_holds_the_character_in_its_pose()
    {
        var ring = _items.Item<SelfAnimating>("Ring", MountType.RightHand);
        ring.m_AnimationStateName = "Sit";
        ring.m_LockAnimation = true;
        var animator = ring.Node.AddComponent<Playhouse.Engine.Animation.Animator>();
        // The controller has just the InHands switch and a single state, enough to see the ring
        // turn its animator on without any real movement.
        animator.Controller = new Playhouse.Engine.Animation.AnimatorController
        {
            Name = "Ring",
            Parameters = [new Playhouse.Engine.Animation.AnimatorParameter { Name = "InHands", Type = Playhouse.Engine.Animation.AnimatorParameterType.Bool }],
            Layers = [new Playhouse.Engine.Animation.AnimatorLayer { Name = "Base", StateMachine = new() { States = [new() { Name = "Still" }], DefaultState = "Still" } }],
        };
        ring.m_Animator = animator;
        // Disabled first, so that finding it enabled later shows that the mounting did it.
        animator.Enabled = false;

        _items.Carry(ring, _tom.RightHand.Node.Position);
        // The ring is dropped on the right hand but must hang on the body joint, so its parent is
        // not the place that took it.
        Assert.Equal("Body1", ring.Node.Parent!.Name);
        Assert.True(animator.Enabled);
        Assert.True(animator.GetBool("InHands"));
        Assert.True(_tom.Character.m_LockedAnimation);
        Assert.True(_tom.Body.GetBool("Sit"));

        // Releasing must undo all three things: the ring's animator, the lock on the figure and
        // the Sit pose. A lock left behind would hold the figure in a pose after the ring is gone.
        _scene.H.Run(() => _tom.RightHand.ReleaseObject(ring));

        Assert.False(animator.Enabled);
        Assert.False(_tom.Character.m_LockedAnimation);
        Assert.False(_tom.Body.GetBool("Sit"));
    }

    [Fact]
    public void A_head_on_a_stand_takes_a_hat_and_is_not_set_up_as_a_figure()
    {
        var stand = _scene.MakeNode("MannequinHead", _scene.Floors[0]);
        stand.Position = new Vector3(20f, 2f, 0f);
        stand.AddComponent<Body2D>();
        // The box is 1 by 1 and raised by half, so it reaches from the stand's node at height 2 up
        // to 3. The hat's target at 2.4 is inside it.
        var box = stand.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        box.Offset = new Vector2(0f, 0.5f);
        box.IsTrigger = true;
        var head = stand.AddComponent<HatTrigger>();
        head.m_AvailableTypes = [MountType.Hat];
        var mannequin = stand.AddComponent<Character>();
        var hat = _items.Item<MountRefactor>("Hat", MountType.Hat, x: 17f);

        _items.Carry(hat, stand.Position + new Vector3(0f, 0.4f, 0f));

        Assert.Same(stand, hat.Node.Parent);
        // The test never sets the trigger's parent, so the head must have found the character on
        // its own node.
        Assert.Same(mannequin, head.m_Parent);
        // A mannequin must stay out of the list of characters to reposition, although it has a
        // Character component.
        Assert.DoesNotContain(mannequin, _scene.App.m_Reposition!.m_Characters);
    }

    [Fact]
    public void A_magazine_shows_closed_while_carried_open_while_read_and_closed_again_when_put_down()
    {
        var magazine = _items.Item<Magazine>("Magazine", MountType.RightHand);
        magazine.m_AnimationStateName = "Read";
        var looks = new List<Playhouse.Engine.Rendering.SpriteRenderer?>();
        // The pictures are added in the order ground, picked, mounted, and the checks below read
        // them by that order.
        foreach (var name in new[] { "Ground", "Picked", "Mounted" })
        {
            var look = new Node(name);
            _scene.H.Run(() =>
            {
                look.SetParent(magazine.Node, false);
                looks.Add(look.AddComponent<Playhouse.Engine.Rendering.SpriteRenderer>());
            });
        }

        magazine.m_Sprites = looks;
        // Reads the renderers anew on each call, so every check sees the state at that moment.
        bool[] Shown() => [.. looks.Select(l => l!.Enabled)];

        _scene.Down(0, _scene.Screen(magazine.Node.Position + ItemHandler.Grip));
        Assert.Equal([false, true, false], Shown());
        // The finger is already down from the check above, so Carry is told not to press again.
        _items.Carry(magazine, _tom.RightHand.Node.Position, alreadyHeld: true);
        Assert.Equal([false, false, true], Shown());
        Assert.True(_tom.Body.GetBool("Read"));

        _items.TakeOff(magazine);
        Assert.Equal([false, true, false], Shown());
        // The magazine is drawn well away from the figure before the finger lifts, so that it ends
        // on the floor and not back in the hand.
        _scene.Move(0, _scene.Screen(15f, 3f), 10);
        _scene.Up(0);

        Assert.Equal([true, false, false], Shown());
        Assert.False(_tom.Body.GetBool("Read"));
    }

    [Fact]
    public void Maracas_rattle_in_a_hand_until_they_are_taken_away()
    {
        var maracas = _items.Item<ShakerMount>("Maracas", MountType.RightHand);
        maracas.m_AnimationStateName = "HoldPhone";
        var source = maracas.Node.AddComponent<Playhouse.Engine.Audio.AudioSource>();
        source.Loop = true;
        maracas.m_Source = source;
        // The clip lasts 0.4 seconds, so a source still playing one second later shows that the
        // rattle loops.
        maracas.m_MountSound = HospitalScene.Clip("Rattle", 0.4f);

        _items.Carry(maracas, _tom.LeftHand.Node.Position);
        Assert.True(source.IsPlaying);
        Assert.Equal("Rattle", source.Clip!.Name);
        // The maracas go into the left hand, which gives the mirrored form of their pose.
        Assert.True(_tom.Body.GetBool("HoldPhone_Mirror"));
        _scene.H.StepSeconds(1f);
        Assert.True(source.IsPlaying);

        _items.TakeOff(maracas);
        // The sound must stop as soon as they are in the finger, and letting them go must not
        // start it again.
        Assert.False(source.IsPlaying);
        _scene.Up(0);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_soother_bobs_and_sucks_in_the_mouth_and_keeps_its_own_bob_when_another_pushes_it_out()
    {
        var (blue, blueBob, blueSound) = Soother("BlueSoother", 4f);
        var (pink, _, _) = Soother("PinkSoother", 6f);

        _items.Carry(blue, _tom.HeadPosition);
        Assert.True(blueBob.Enabled);
        Assert.True(blueSound.IsPlaying);

        // Both soothers fit only the mouth, so the pink one takes the place and the blue one has
        // to leave it.
        _items.Carry(pink, _tom.HeadPosition);
        _scene.H.StepSeconds(1f);

        Assert.False(blue.m_IsMounted);
        Assert.False(blueBob.Enabled);
        // The fall must run on a tween of its own, MountDropTween. If it used the bob, its target
        // would be overwritten and the soother would not bob properly the next time.
        Assert.Equal(new Vector3(0f, 0.02f, 0f), blueBob.To);
        Assert.NotNull(blue.Node.GetComponent<MountDropTween>());
        // After a second the blue soother lies at height 0, so its fall has ended.
        Assert.Equal(0f, blue.Node.Position.Y, 3);
    }

    private (SootherMount Soother, TweenPosition Bob, Playhouse.Engine.Audio.AudioSource Sound) Soother(string name, float x)
    {
        var soother = _items.Item<SootherMount>(name, MountType.Mouth, x: x);
        Playhouse.Engine.Audio.AudioSource sound = null!;
        TweenPosition bob = null!;
        // The bob starts disabled and the sound does not play on awake, so either of them running
        // later is the work of the mounting.
        _scene.H.Run(() =>
        {
            sound = soother.Node.AddComponent<Playhouse.Engine.Audio.AudioSource>();
            sound.PlayOnAwake = false;
            sound.Clip = HospitalScene.Clip("Suck", 0.5f);
            sound.Loop = true;
            bob = soother.Node.AddComponent<TweenPosition>();
            bob.From = Vector3.Zero;
            bob.To = new Vector3(0f, 0.02f, 0f);
            bob.Style = TweenStyle.PingPong;
            bob.Enabled = false;
        });
        soother.m_Tween = bob;
        return (soother, bob, sound);
    }

    /// <summary>
    /// Makes the item exactly at its device, as its child, so a finished return shows as local
    /// position zero. The radius of 4 decides how near a device must be to Tom, and the group
    /// decides which clips can be worn together. The tween stays disabled until the item goes back.
    /// </summary>
    private LimitedPositionMount Clip(string name, Node device, string group, MountType type = MountType.RightHand)
    {
        var clip = _scene.AddProp<LimitedPositionMount>(name, device.Position.X, device.Position.Y, 0.5f, 0.5f, device);
        clip.m_Type = type;
        clip.m_MountGroup = group;
        clip.m_Radius = 4f;
        clip.m_CenterObj = device;
        clip.m_PickOffset = Vector3.Zero;
        clip.m_UseGravity = false;
        var tween = clip.Node.AddComponent<TweenPosition>();
        tween.Duration = 0.5f;
        tween.Enabled = false;
        clip.m_TweenReturn = tween;
        _scene.H.Step();
        return clip;
    }

    /// <summary>
    /// A plain node at height 2 with no collider or device component. It serves only as the parent
    /// and centre of a clip.
    /// </summary>
    private Node Device(string name, float x)
    {
        var device = _scene.MakeNode(name, _scene.Floors[0]);
        device.Position = new Vector3(x, 2f, 0f);
        return device;
    }

    /// <summary>
    /// The tag is what the ring looks for in its available tags, and the trigger box, 0.3 to each
    /// side of the node, is what makes the stand noticeable to it.
    /// </summary>
    private Node Stand(string name, float x)
    {
        var stand = _scene.MakeNode(name, _scene.Floors[0]);
        stand.Tag = "JewelStand";
        stand.Position = new Vector3(x, 1f, 0f);
        var box = stand.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.6f);
        box.IsTrigger = true;
        return stand;
    }
}
