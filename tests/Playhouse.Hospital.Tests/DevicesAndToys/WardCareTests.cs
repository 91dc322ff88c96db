/*
 * Plays the ward's care devices on the real hospital, entered on floor 2, with taps and drags sent
 * at screen points as a player would give them. Nodes are looked up by their path under the ward,
 * and the outcome is read from node state, transforms and the record of played sounds. Effects
 * take time, so the tests step seconds or frames between a gesture and its check. The waits are
 * part of what is tested, since they bracket how long a movement or glow may last.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Hospital.Devices.Furniture;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Sessions;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

/// <summary>The ward's curtains, nurse call, wall phone, pull-out board and nurse trolley, played on the real hospital.</summary>
public class WardCareTests
{
    private const string Ward = "Root/Game/Floor2/Ward";
    private const string WardCare = Ward + "/WardCare/";

    /// <summary>
    /// The test framework makes a new instance of the class for every test case, so each case
    /// enters a hospital of its own and no tap carries over to the next.
    /// </summary>
    private readonly Content.Hospital _hospital = OnTheFloor.Enter(2, Intro.FloorSide.Left);

    [Theory]
    [InlineData("PrivacyCurtainA")]
    [InlineData("PrivacyCurtainB")]
    [InlineData("PrivacyCurtainC")]
    public void A_tap_draws_the_privacy_curtain_along_the_bed_and_another_pushes_it_back_each_with_its_swish(string name)
    {
        var curtain = _hospital.Get<Curtains2>(WardCare + name);
        var cloth = _hospital.Node(WardCare + name + "/Cloth");
        // The gathered width is read before the first tap, because the second tap has to bring the
        // cloth back to exactly this value.
        var gathered = cloth.LocalScale.X;
        // The sound table is indexed by the number of the enum value, so its order has to match
        // CustomSoundType.
        var sounds = _hospital.Root.m_Sounds!.m_CustomSounds;
        // A point 1.5 along the bed and 1 below the curtain's node. The sign of the scale mirrors
        // it: a curtain with positive X scale is tapped to its left, a flipped one to its right.
        var alongTheBed = curtain.Node.Position + new Vector3(-1.5f * MathF.Sign(curtain.Node.LocalScale.X), -1f, 0f);

        _hospital.Tap(_hospital.ScreenOf(WardCare + name + "/Cloth"));
        _hospital.H.StepSeconds(0.6f);
        Assert.True(curtain.m_StateActive);
        Assert.True(curtain.GetComponent<Animator>()!.GetBool(curtain.m_StateName));
        Assert.Equal(1f, cloth.LocalScale.X, 2);
        Assert.Equal(1, _hospital.CountPlayed(sounds[(int)curtain.m_OpenSound]));

        // Drawn, it covers the bed: a tap on it along the bed pushes it back.
        _hospital.Tap(_hospital.Screen(alongTheBed));
        _hospital.H.StepSeconds(0.6f);
        Assert.False(curtain.m_StateActive);
        Assert.Equal(gathered, cloth.LocalScale.X, 2);
        Assert.Equal(1, _hospital.CountPlayed(sounds[(int)curtain.m_CloseSound]));
    }

    [Fact]
    public void The_nurse_call_rings_its_bell_and_glows_until_the_nurse_has_come()
    {
        var glow = _hospital.Node(WardCare + "NurseCall/On");
        var bell = _hospital.Root.m_Sounds!.m_CustomSounds[(int)CustomSoundType.Bling];
        Assert.False(glow.ActiveSelf);

        _hospital.Tap(_hospital.ScreenOf(WardCare + "NurseCall"));
        Assert.True(glow.ActiveSelf);
        Assert.Equal(1, _hospital.CountPlayed(bell));

        // The two waits bracket the glow: it is still on 3.5 seconds after the tap and has gone
        // out by 4.5.
        _hospital.H.StepSeconds(3.5f);
        Assert.True(glow.ActiveSelf);
        _hospital.H.StepSeconds(1f);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_wall_phone_rings_it_with_a_shiver_that_ends_straight()
    {
        var phone = _hospital.Node(WardCare + "WallPhone");
        var turns = new List<float>();

        _hospital.Tap(_hospital.ScreenOf(WardCare + "WallPhone"));
        // Every frame is recorded because the shiver swings both ways and passes through zero. The
        // largest turn shows that it moved, and the last one that it came to rest.
        for (var i = 0; i < 70; i++)
        {
            _hospital.H.Step();
            turns.Add(MathF.Abs(Angle(phone.LocalEulerAngles.Z)));
        }

        Assert.Equal(1, _hospital.Played.Count(p => p.ClipName == "PhoneRing"));
        Assert.True(turns.Max() > 5f, "the phone does not shiver");
        Assert.Equal(0f, turns[^1], 2);
    }

    [Fact]
    public void The_pull_out_board_slides_out_towards_the_next_bed_with_a_scrape_and_back_again()
    {
        var board = _hospital.Node(WardCare + "PullOutBoard/Board");
        var shelf = board.GetComponent<Shelf>()!;
        // Read before the tap, as the board's travel of 0.65 and its return are both measured from
        // here.
        var pushedIn = board.Position;

        _hospital.Tap(_hospital.ScreenOf(WardCare + "PullOutBoard/Board"));
        _hospital.H.StepSeconds(0.5f);
        Assert.True(shelf.m_Opened);
        Assert.Equal(pushedIn.X + 0.65f, board.Position.X, 2);
        Assert.Equal(1, _hospital.CountPlayed(_hospital.Root.m_Sounds!.m_CustomSounds[(int)CustomSoundType.CashOpen]));

        _hospital.Tap(_hospital.ScreenOf(WardCare + "PullOutBoard/Board"));
        _hospital.H.StepSeconds(0.5f);
        Assert.False(shelf.m_Opened);
        Assert.Equal(pushedIn.X, board.Position.X, 2);
    }

    [Fact]
    public void The_nurse_trolley_carries_its_jug_thermometer_glass_blister_pack_and_syringe_wherever_it_is_pushed()
    {
        var trolley = _hospital.Find("NurseTrolley", Ward);
        var load = new[] { "WaterJug", "Thermometer", "Glass", "BlisterPack", "Syringe" }.Select(name => _hospital.Find(name, Ward)).ToList();
        Assert.All(load, thing => Assert.True(thing.IsChildOf(trolley), $"{thing.Name} is not on the trolley"));
        // Offsets from the trolley are stored before the push. Comparing them afterwards shows
        // that each thing travelled with it, wherever the trolley came to stand.
        var places = load.Select(thing => thing.Position - trolley.Position).ToList();
        var start = trolley.Position.X;

        // The trolley is pulled by its handle towards a point 1.5 to the right. The check asks for
        // more than 1, so it need not cover the whole way.
        _hospital.Drag(_hospital.PathOf(trolley.Find("Handle")!), trolley.Find("Handle")!.Position + new Vector3(1.5f, 0f, 0f));
        _hospital.H.StepSeconds(1f);

        Assert.True(trolley.Position.X > start + 1f, "the trolley was not pushed");
        for (var i = 0; i < load.Count; i++)
        {
            Assert.Equal(places[i].X, (load[i].Position - trolley.Position).X, 2);
            Assert.Equal(places[i].Y, (load[i].Position - trolley.Position).Y, 2);
        }
    }

    [Fact]
    public void A_blister_pack_taken_from_the_pill_box_shows_its_pills_and_the_next_one_waits_in_the_box_with_its_own_hidden()
    {
        var box = _hospital.Node(WardCare + "PillBox");
        // Held by reference before the drag, because afterwards the same name in the box belongs
        // to the next pack.
        var taken = _hospital.Node(WardCare + "PillBox/BoxPack");

        _hospital.Drag(WardCare + "PillBox/BoxPack", new Vector3(11.8f, 23.5f, 0f));
        // Gives the released pack time to fall, since the last check needs it to stand on a
        // surface.
        _hospital.H.StepSeconds(1.5f);

        var waiting = box.FindChild("BoxPack")!;
        Assert.NotSame(taken, waiting);
        Assert.False(taken.IsChildOf(box));
        Assert.All(taken.Children, pill => Assert.True(pill.ActiveSelf, $"{pill.Name} of the taken pack is hidden"));
        Assert.All(waiting.Children, pill => Assert.False(pill.ActiveSelf, $"{pill.Name} of the waiting pack shows"));
        Assert.True(MovableObjects.StandsOnASurface(_hospital, taken.GetComponent<GravityObject>()!), $"the taken pack hangs at {taken.Position}");
    }

    /// <summary>
    /// Folds an angle into -180 up to, but not including, 180, so a small turn the other way reads
    /// as small: 355 gives 895, then 175, then -5. It holds for inputs from -540 upwards, as the
    /// remainder of a negative number stays negative.
    /// </summary>
    private static float Angle(float degrees) => ((degrees + 540f) % 360f) - 180f;
}
