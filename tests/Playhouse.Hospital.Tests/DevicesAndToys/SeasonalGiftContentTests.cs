/*
 * Plays the gift event on the full hospital: sets the date, taps the gift button through the
 * screen, and follows the present as it falls, is dragged and is opened. SetDate must come before
 * DropAPresent, since the button shows in season alone. DropAPresent returns the new node while it
 * is still falling, so each test chooses how long to let it drop. The toy inside is read from
 * GiftOpen before the tap, because opening destroys the present.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Tests.Sessions;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

/// <summary>The winter presents of the real hospital, with the computer's date set by the test.</summary>
public class SeasonalGiftContentTests
{
    private const string Gifts = "Root/Game/SeasonalGifts";
    private const string Button = Gifts + "/Xmas/Canvas/GiftButton";

    [Fact]
    public void In_season_a_press_drops_a_present_from_the_top_of_the_view_into_the_floor_on_screen_and_a_click_opens_it()
    {
        var hospital = OnTheFloor.Enter(2, Intro.FloorSide.Right);
        SetDate(hospital, new DateTime(2026, 12, 24, 17, 0, 0));
        var floor = hospital.Node("Root/Game/Floor2");

        var present = DropAPresent(hospital, floor);
        var top = present.Position.Y;
        // Read five steps after the press, when the present has already begun to fall, so the
        // margin is 3 units above the camera's centre and not the exact edge.
        Assert.True(top > hospital.Camera.Node.Position.Y + 3f, "it starts at the top of the view");
        hospital.H.Step(120);
        Assert.True(present.Position.Y < top - 4f, "it falls into the floor");
        Assert.False(present.GetComponent<GravityObject>()!.m_IsFalling);
        var packed = present.GetComponent<GiftOpen>()!.m_Gifts.Single()!;

        // The tap aims 0.4 above the present's position, into the body of the box and not at its
        // base.
        hospital.Tap(hospital.Screen(present.Position + new System.Numerics.Vector3(0f, 0.4f, 0f)));
        hospital.H.Step(40);

        Assert.False(present.Exists);
        Assert.True(packed.ActiveInHierarchy);
        Assert.True(packed.IsChildOf(floor), "what was inside stays on the floor the present fell into");
        // Each press takes the handed-out present off the list, so five left after one press means
        // the event began with six.
        Assert.Equal(5, hospital.Get<XmasGiftsEvent>(Gifts + "/Xmas").m_Gifts.Count);
    }

    /// <summary>
    /// Let go 0.3 above the plate, the present has hardly any way to fall; let go 6 above, it is
    /// still high up when the tap opens it. Both must end with the toy resting properly.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(6f)]
    public void A_present_let_go_over_the_grill_and_opened_as_it_falls_leaves_its_toy_on_a_surface(float height)
    {
        var hospital = OnTheFloor.Enter(3, Intro.FloorSide.Right);
        SetDate(hospital, new DateTime(2026, 12, 25, 9, 0, 0));
        var present = DropAPresent(hospital, hospital.Node("Root/Game/Floor3"));
        // Lets the present reach the floor first, so the drag starts from a box at rest.
        hospital.H.Step(145);
        var packed = present.GetComponent<GiftOpen>()!.m_Gifts.Single()!;
        var grill = hospital.Node(hospital.PathOf(hospital.Find("Grill", "Root/Game/Floor3")) + "/Plate");

        hospital.Drag(hospital.PathOf(present), grill.Position + new System.Numerics.Vector3(0f, height, 0f), frames: 30);
        // Two steps only, so that the tap comes while the present is still on its way down. A
        // longer wait would test opening after landing.
        hospital.H.Step(2);
        hospital.Tap(hospital.Screen(present.Position + new System.Numerics.Vector3(0f, 0.4f, 0f)));
        hospital.H.Step(120);

        Assert.False(present.Exists);
        Assert.True(packed.ActiveInHierarchy);
        Assert.Empty(MovableObjects.Problems(hospital));
    }

    [Fact]
    public void Out_of_season_no_gift_button_shows()
    {
        var hospital = OnTheFloor.Enter(0, Intro.FloorSide.Left);
        SetDate(hospital, new DateTime(2026, 7, 10, 11, 0, 0));

        Assert.False(hospital.Node(Button).ActiveInHierarchy);
        // The event node is itself off, so the button is hidden by its parent and not by a state
        // of its own.
        Assert.False(hospital.Node(Gifts + "/Xmas").ActiveSelf);
    }

    // Presses the gift button: the one present it drops into the floor, on its way down.
    private static Node DropAPresent(RealHospital hospital, Node floor)
    {
        // A copy of the children before the press; what the floor has beyond it afterwards came
        // from the press. Single then fails on no present as well as on two.
        var before = floor.Children.ToList();
        hospital.Tap(hospital.ScreenOfUi(Button));
        hospital.H.Step(5);
        return Assert.Single(floor.Children.Except(before), c => c.GetComponent<GiftOpen>() is not null);
    }

    // The season is looked at when the game is entered: leaving and entering again takes the new date.
    private static void SetDate(RealHospital hospital, DateTime date)
    {
        hospital.World.Device.LocalTime = () => date;
        var gifts = hospital.Node(Gifts);
        hospital.H.Run(() => gifts.SetActive(false));
        hospital.H.Run(() => gifts.SetActive(true));
        hospital.H.Step(2);
    }
}
