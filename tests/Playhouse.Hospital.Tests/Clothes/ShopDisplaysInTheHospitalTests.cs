/*
 * Exercises the shop's displays in the loaded hospital: hats, glasses, a ring, shoes, a perfume
 * cabinet and a teddy dispenser. The constructor turns the camera to the shop side, places BoyMax
 * and lets him settle, and it runs anew for each test. Most tests then find a display by its path,
 * drag an item with a simulated finger and check both ends of the move: the item's parent and the
 * state of the holder it left or joined.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Placing.MountVariants;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Clothes;

/// <summary>The shop's displays on the real floor 0, with the real BoyMax standing in front of the counter.</summary>
public sealed class ShopDisplaysInTheHospitalTests
{
    private const string Items = "Root/Game/Floor0/Shop/ShopItems";

    private readonly HospitalFixture _hospital = HospitalFixture.Start();
    private readonly Character _max;

    public ShopDisplaysInTheHospitalTests()
    {
        // Must come before any touch, because screen points are worked out through the camera and
        // the shop is on this side.
        _hospital.H.Run(() => _hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        _max = _hospital.Place("prefabs/characters/BoyMax.yaml", "Root/Game/Floor0/Shop", new Vector3(31.5f, 1f, 0f)).GetComponent<Character>()!;
        _hospital.H.Step(60);
    }

    /// <summary>
    /// Looked up and read at each use, so a test aims at where the head is now.
    /// </summary>
    private Node Head => _max.Node.Find(Character.HeadPath)!;

    [Fact]
    public void The_cap_from_a_mannequin_goes_on_his_head_and_back_onto_the_mannequin()
    {
        var mannequin = _hospital.Get<HatTrigger>(Items + "/MannequinHead1");
        var cap = mannequin.m_MountedObject!;
        Assert.Equal("BaseballCap", cap.Node.Name);
        Assert.Same(mannequin.Node, cap.Node.Parent);

        Carry(cap, Head.Position + new Vector3(0f, 0.6f, 0f));
        // Both sides of the link are checked: the cap has a new parent and the mannequin has
        // forgotten it.
        Assert.Same(Head, cap.Node.Parent);
        Assert.Null(mannequin.m_MountedObject);

        Carry(cap, mannequin.Node.Position + new Vector3(0f, 0.6f, 0f));
        Assert.Same(mannequin.Node, cap.Node.Parent);
        Assert.True(cap.m_IsMounted);
        Assert.Same(cap, mannequin.m_MountedObject);
    }

    [Fact]
    public void The_glasses_of_the_other_mannequin_sit_at_the_height_of_its_eyes()
    {
        var mannequin = _hospital.Get<HatTrigger>(Items + "/MannequinHead2");
        var glasses = mannequin.m_MountedObject!;

        Assert.Equal("Eyes", glasses.Node.Parent!.Name);
        // The glasses hang one level deeper than the cap does, on an Eyes node under the
        // mannequin, and a local y of 0 puts them exactly at its height.
        Assert.Same(mannequin.Node, glasses.Node.Parent.Parent);
        Assert.Equal(0f, glasses.Node.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_ring_from_its_stand_goes_on_his_hand_and_back_onto_a_free_stand_with_a_snap()
    {
        var stand = _hospital.Get<SnapperHolder>(Items + "/JewelleryDisplay/Left/RingStand");
        var ring = _hospital.Find("RingGold").GetComponent<JeweleryMount>()!;
        Assert.True(stand.m_HoldingObject);

        Carry(ring, _max.m_RightTrigger!.Node.Position);
        Assert.True(ring.m_IsMounted);
        Assert.Same(_max.m_RightTrigger.Node, ring.Node.Parent);
        Assert.False(stand.m_HoldingObject);

        // Counted just before the return trip, so that sounds from earlier moves can't satisfy the
        // check.
        var snaps = _hospital.Played.Count(p => p.ClipName == "SnapSound");
        Carry(ring, stand.Node.Position + new Vector3(0f, 0.3f, 0f));
        // The ring carries two mount components: JeweleryMount is the one mounted on a hand,
        // JeweleryMountOnly the one mounted on a stand. Back on the stand the first must be off
        // and the second on.
        Assert.False(ring.m_IsMounted);
        Assert.True(ring.GetComponent<JeweleryMountOnly>()!.m_IsMounted);
        Assert.Same(stand.Node, ring.Node.Parent);
        Assert.True(stand.m_HoldingObject);
        Assert.True(_hospital.Played.Count(p => p.ClipName == "SnapSound") > snaps);
    }

    [Theory]
    [InlineData("RainBoots")]
    [InlineData("BunnySlippers")]
    public void A_pair_from_the_shoe_rack_goes_onto_his_feet(string pair)
    {
        var shoes = _hospital.Find(pair, Items).GetComponent<ShoeMount>()!;

        // Aims the shoes 0.1 above his origin after the pick offset is taken off: with an offset
        // of 0.5 the finger would go to -0.4 and the shoes to 0.1.
        _hospital.Drag(_hospital.PathOf(shoes.Node), _max.Node.Position + new Vector3(0f, 0.1f - shoes.m_PickOffset.Y, 0f), frames: 30, holdFrames: 2);
        _hospital.H.Step(30);

        Assert.True(shoes.m_IsMounted);
        Assert.Same(shoes, _max.Node.Find(Character.ShoeTriggerPath)!.GetComponent<ShoeTrigger>()!.m_CurrentShoe);
        Assert.Same(_max.Node.Find(Character.LeftFootPath), shoes.m_LeftShoe!.Parent);
    }

    [Fact]
    public void The_rack_holds_six_pairs_and_every_one_is_a_pair_of_shoes()
    {
        var pairs = _hospital.Node(Items + "/ShoeRack").GetComponentsInChildren<ShoeMount>(includeInactive: false);

        Assert.Equal(6, pairs.Count);
        // Compares the left shoes' sprites, so six copies of one pair would fail; FindChild also
        // demands a Left node in each pair.
        Assert.Equal(6, pairs.Select(p => p.Node.FindChild("Left")!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite).Distinct().Count());
    }

    [Fact]
    public void The_glass_door_swings_open_with_its_sound_and_a_perfume_taken_out_makes_him_smile()
    {
        const string Cabinet = Items + "/GlassCabinet";
        var door = _hospital.Node(Cabinet + "/Door");
        var perfume = _hospital.Find("PerfumeRose", Cabinet).GetComponent<Parfume>()!;

        // Shut, the glass takes the touch meant for the perfume behind it and opens.
        _hospital.Tap(_hospital.Screen(perfume.Node.Position + new Vector3(0f, 0.3f, 0f)));
        // Time for the door to swing before its angle is read and before the perfume behind it is
        // grabbed.
        _hospital.H.StepSeconds(0.6f);
        Assert.True(door.GetComponent<Sound.GlassDoorSound>()!.m_Toggle);
        Assert.Contains(_hospital.Played, p => p.ClipName == "GlassDoorOpen");
        Assert.InRange(door.LocalEulerAngles.Y, 100f, 110f);

        var grab = _hospital.Grab(_hospital.PathOf(perfume.Node));
        _hospital.Down(0, _hospital.Screen(grab));
        // A point beside the head, 0.7 to the left and 0.45 up, where the bottle is held while the
        // finger stays down.
        var nose = Head.Position + new Vector3(-0.7f, 0.45f, 0f);
        for (var i = 1; i <= 30; i++)
        {
            _hospital.H.InputScript().MoveTouch(0, _hospital.Screen(Vector3.Lerp(grab, nose, i / 30f)));
            _hospital.H.Step();
        }

        // The smile comes some frames after the bottle arrives, so the test waits for it, for at
        // most 120 frames.
        _hospital.H.RunUntil(() => _max.m_CurrentEmotion == ExpressionType.Smile, 120, "Max to smile in the mist");
        Assert.Same(_max, perfume.m_LastTarget);
        Assert.True(perfume.m_Audio!.IsPlaying);
        _hospital.Up(0);
        _hospital.H.Step(2);
        // The spray sound is tied to the hold and has to stop once the finger lifts.
        Assert.False(perfume.m_Audio.IsPlaying);
    }

    [Fact]
    public void A_teddy_taken_from_the_dispenser_shelf_leaves_a_fresh_one_in_its_place()
    {
        const string Shelf = Items + "/ShelfDispensers";
        var teddy = _hospital.Node(Shelf + "/ShopTeddy");
        // Read before the drag, since the same node moves away and the fresh teddy must appear
        // exactly here.
        var place = teddy.Position;

        _hospital.Drag(_hospital.PathOf(teddy), new Vector3(35.9f, 1.2f, 0f), frames: 30);
        _hospital.H.StepSeconds(1f);

        // Looks only at the shelf's direct children, so the teddy that was taken off is not
        // counted; the fresh one has the same name and is told apart by reference.
        var left = _hospital.Node(Shelf).Children.Where(c => c.Name == "ShopTeddy").ToList();
        Assert.Single(left);
        Assert.NotSame(teddy, left[0]);
        Assert.Equal(place, left[0].Position);
        Assert.Equal(1f, teddy.Position.Y, 2);
    }

    private void Carry(MountRefactor item, Vector3 to)
    {
        // The pick motion lifts a held item by its pick offset: aim that much lower.
        _hospital.Drag(_hospital.PathOf(item.Node), to - new Vector3(0f, item.m_PickOffset.Y, 0f), frames: 30, holdFrames: 2);
        // Gives the dropped item time to settle on its mount before the caller checks it.
        _hospital.H.Step(30);
    }
}
