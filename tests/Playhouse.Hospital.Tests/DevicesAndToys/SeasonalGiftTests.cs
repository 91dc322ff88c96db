/*
 * Tests the gift event, the opening of a gift box, the season switch and the balloon's pause in
 * small hand-built scenes. Event builds a button and an XmasGiftsEvent with a chosen number of
 * templates and spots, and most gift tests press that button by invoking OnClick. The box tests
 * call ActionClick directly and then step the scene through the swell, the burst and any fall.
 * Changes go through H.Run, and the step counts decide at which moment of an animation the next
 * action lands.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

public class SeasonalGiftTests
{
    [Fact]
    public void Three_presses_hand_out_three_different_presents_into_the_floor_on_screen_and_the_button_goes()
    {
        var scene = new HospitalScene(startFloor: 1);
        scene.NameAllCustomSounds();
        var (gifts, button) = Event(scene, 3);

        for (var press = 0; press < 3; press++)
        {
            // Checked before each press: the button has to stay through the first two and go with
            // the third.
            Assert.True(button.Node.ActiveSelf);
            scene.H.Run(button.OnClick.Invoke);
            scene.H.Step(5);
        }

        var dropped = scene.Floors[1].Children.Where(c => c.Name.StartsWith("Gift", StringComparison.Ordinal)).Select(c => c.Name).ToList();
        // The names are sorted, so the test asks for three different presents without fixing the
        // order in which they are handed out.
        Assert.Equal(["Gift0(Clone)", "Gift1(Clone)", "Gift2(Clone)"], dropped.Order());
        Assert.False(button.Node.ActiveSelf);
        Assert.Empty(gifts.m_Gifts);
        // The spots are used up along with the presents, so no two presents of one event share a
        // spot.
        Assert.Empty(gifts.m_GiftPositions);
    }

    [Fact]
    public void A_present_falls_from_its_spot_to_the_ground_below()
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var (_, button) = Event(scene, 1);

        scene.H.Run(button.OnClick.Invoke);
        var gift = scene.Floors[0].Find("Gift0(Clone)")!;
        scene.H.Step(120);

        // The template's collider reaches down exactly to the node's position, so a box resting on
        // floor 0 stands at Y 0.
        Assert.Equal(0f, gift.Position.Y, 0.01f);
        Assert.Equal(0, gift.GetComponent<GravityObject>()!.m_Floor);
    }

    [Fact]
    public void A_present_given_during_a_ride_drops_into_the_floor_the_ride_goes_to()
    {
        var scene = new HospitalScene(startFloor: 1);
        scene.NameAllCustomSounds();
        var (gifts, button) = Event(scene, 1);

        // The spot keeps to the top of the view, wherever the camera is.
        scene.H.Run(() => scene.Add<CameraAlign>(gifts.m_GiftPositions[0]!).m_AllignType = AllignType.All);
        scene.H.Run(() => scene.CameraControll.ElevatorSwitchFloor(0, 0f));
        scene.H.Step(30);
        // Proves the press comes in mid-ride: the camera has left floor 1 and not yet arrived at
        // floor 0. If the ride's speed changes, the 30 steps above may need changing too.
        Assert.InRange(scene.CameraNode.Position.Y, 6f, HospitalScene.FloorStep + 4f);

        scene.H.Run(button.OnClick.Invoke);
        scene.H.Step(150);

        var gift = scene.Root.FindInDescendants("Gift0(Clone)")!;
        // The present was made while the view was between floors, so its parent shows which floor
        // was chosen: the destination, not the one left behind.
        Assert.True(gift.IsChildOf(scene.Floors[0]), $"it is under {gift.Parent?.Name ?? "nothing"}");
        Assert.Equal(0f, gift.Position.Y, 0.01f);
        Assert.Equal(0, gift.GetComponent<GravityObject>()!.m_Floor);
    }

    [Fact]
    public void A_spot_with_an_area_drops_its_presents_anywhere_across_its_width_and_never_beyond()
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var (gifts, button) = Event(scene, 1);
        var spot = gifts.m_GiftPositions[0]!;
        var template = gifts.m_Gifts[0]!;
        scene.H.Run(() =>
        {
            var area = spot.AddComponent<Gravity.Throwing.RandomGroundPosition>();
            // A width of 2 is centred on the spot, so a spot at X 6 may drop its presents from 5
            // to 7. With no height, X alone varies.
            area.m_Width = 2f;
            area.m_Height = 0f;
        });
        var xs = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            scene.H.Run(() =>
            {
                // Handing out a present removes it and its spot from the lists, so both are
                // refilled with the same pair before each of the twelve drops.
                gifts.m_Gifts.Clear();
                gifts.m_GiftPositions.Clear();
                gifts.m_Gifts.Add(template);
                gifts.m_GiftPositions.Add(spot);
                gifts.InstantiateGift();
            });
            // A new present is added at the end of the floor's children, so the last match is the
            // one just made.
            xs.Add(scene.Floors[0].Children.Last(c => c.Name.StartsWith("Gift", StringComparison.Ordinal)).Position.X);
        }

        Assert.All(xs, x => Assert.InRange(x, spot.Position.X - 1f, spot.Position.X + 1f));
        // Twelve random places may repeat now and then; more than six different ones is enough to
        // rule out a fixed position.
        Assert.True(xs.Distinct().Count() > 6, "the presents fall in different places");
    }

    [Fact]
    public void An_event_enabled_twice_still_hands_out_one_present_a_press_and_a_press_with_none_left_does_nothing()
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var (gifts, button) = Event(scene, 2);
        // Switching the event off and on runs its enabling a second time. If the button's listener
        // were then attached twice, one press would hand out both presents, and the count of one
        // below would fail.
        scene.H.Run(() =>
        {
            gifts.Enabled = false;
            gifts.Enabled = true;
        });

        scene.H.Run(button.OnClick.Invoke);
        Assert.Single(gifts.m_Gifts);
        scene.H.Run(button.OnClick.Invoke);
        Assert.Empty(gifts.m_Gifts);
        // The button is hidden by now, so the handler is called directly, with both lists empty.
        scene.H.Run(gifts.OnButtonPressed);
        Assert.False(button.Node.ActiveSelf);
    }

    [Fact]
    public void A_second_click_during_the_swell_makes_no_second_burst()
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var box = scene.AddProp("Box", 5f, 0f);
        var open = scene.Add<GiftOpen>(box.Node);
        var teddy = scene.MakeNode("Teddy", box.Node);
        teddy.SetActive(false);
        open.m_Gifts = [teddy];
        scene.H.Step();

        scene.H.Run(() => open.ActionClick(Vector3.Zero));
        // Five steps put the second click inside the swell, before the box bursts and is
        // destroyed.
        scene.H.Step(5);
        scene.H.Run(() => open.ActionClick(Vector3.Zero));
        scene.H.Step(40);

        Assert.Equal(1, scene.PlayCount("GiftOpen"));
        Assert.False(box.Node.Exists);
        Assert.True(teddy.Exists);
        Assert.True(teddy.ActiveSelf);
        // The teddy was a child of the box, so it has to be moved to the floor before the box
        // goes, or it would be destroyed with it.
        Assert.Same(scene.Floors[0], teddy.Parent);
    }

    [Fact]
    public void A_box_clicked_as_it_is_let_go_in_the_air_lets_its_present_out_where_it_lands()
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var box = scene.AddProp("Box", 5f, 3f);
        var open = scene.Add<GiftOpen>(box.Node);
        var teddy = scene.MakeNode("Teddy", box.Node);
        // The small offset tells a present let out at its packed place from one put at the box's
        // origin: with the box landed at (5, 0), the teddy must be at (5, 0.05).
        teddy.LocalPosition = new Vector3(0f, 0.05f, -0.02f);
        teddy.SetActive(false);
        open.m_Gifts = [teddy];
        scene.H.Step();

        // Click and fall start in the same run, so the opening begins while the box is still 3
        // units up. The toy must appear at the landing place, not at that height.
        scene.H.Run(() =>
        {
            open.ActionClick(Vector3.Zero);
            box.ApplyGravity();
        });
        scene.H.Step(90);

        Assert.False(box.Node.Exists);
        Assert.True(teddy.ActiveSelf);
        Assert.Equal(5f, teddy.Position.X, 3);
        Assert.Equal(0.05f, teddy.Position.Y, 3);
    }

    [Fact]
    public void A_box_carried_into_a_basket_stays_shut_and_opened_as_it_is_taken_out_keeps_what_it_holds_on_its_floor()
    {
        var scene = new HospitalScene();
        scene.NameAllCustomSounds();
        var basket = new Tray(scene, 8f, 0f);
        var box = scene.AddProp("Box", 14f, 0f);
        var open = scene.Add<GiftOpen>(box.Node);
        var teddy = scene.MakeNode("Teddy", box.Node);
        teddy.SetActive(false);
        open.m_Gifts = [teddy];
        scene.H.Step();
        // Carried there quickly and let go: in the basket, not opened.
        scene.Carry(box, new Vector3(8f, 0.6f, 0f));
        scene.Up(0);
        scene.H.Step(30);
        Assert.True(box.Node.IsChildOf(basket.HolderNode));
        // A scale of one shows that the box isn't swelling, so being carried and let go did not
        // count as a click.
        Assert.Equal(Vector3.One, box.Node.LocalScale);
        Assert.True(teddy.IsChildOf(box.Node));

        // Opened just as a touch takes it out of the basket, which leaves it in nothing until it lands.
        scene.H.Run(() =>
        {
            basket.Holder.MoveOutOfHolder(box.Node);
            open.ActionClick(Vector3.Zero);
            box.ApplyGravity();
        });
        scene.H.Step(5);
        // Checked while the box still swells: the teddy already belongs to the floor, so it no
        // longer depends on where the box is or whether it lasts.
        Assert.True(teddy.IsChildOf(scene.Floors[0]), $"packed in a swelling box, it is under {teddy.Parent?.Name ?? "nothing"}");
        scene.H.Step(40);

        Assert.False(box.Node.Exists);
        Assert.True(teddy.ActiveSelf);
        Assert.True(teddy.IsChildOf(scene.Floors[0]));
    }

    /// <summary>
    /// The season runs over the new year: 6 January is its last day, 7 January is out, and so is 30
    /// November. A test of month or day alone would get one of these wrong.
    /// </summary>
    [Theory]
    [InlineData(12, 24, true)]
    [InlineData(1, 6, true)]
    [InlineData(1, 7, false)]
    [InlineData(11, 30, false)]
    [InlineData(7, 15, false)]
    public void The_presents_show_only_in_their_season(int month, int day, bool shown)
    {
        var scene = new HospitalScene();
        scene.World.Device.LocalTime = () => new DateTime(2026, month, day, 10, 0, 0);
        var eventNode = scene.MakeNode("Gifts", scene.Floors[0]);
        var season = scene.Device<GiftSeason>("Season");
        season.m_Event = eventNode;

        // The date is read on enabling, so the component is switched off and on once the clock and
        // m_Event are set.
        scene.H.Run(() =>
        {
            season.Enabled = false;
            season.Enabled = true;
        });

        Assert.Equal(shown, eventNode.ActiveSelf);
    }

    [Fact]
    public void A_balloon_waits_thirty_to_forty_nine_whole_seconds_before_it_flies_again()
    {
        var scene = new HospitalScene();
        var balloon = scene.Device<BaloonRestart>("Balloon");
        var flight = scene.Add<Engine.Tweens.TweenPosition>(balloon.Node);
        flight.Enabled = false;
        var pauses = new HashSet<float>();

        // The pause is drawn from 20 whole values. If each is equally likely, 200 draws miss a
        // given one with a chance of 0.95 to the power 200, about 1 in 28,000, so asking for both
        // 30 and 49 hardly ever fails by luck.
        for (var i = 0; i < 200; i++)
        {
            scene.H.Run(balloon.ReplayTween);
            pauses.Add(flight.Delay);
        }

        Assert.All(pauses, p => Assert.True(p == MathF.Floor(p) && p is >= 30f and <= 49f, $"pause {p}"));
        Assert.Contains(30f, pauses);
        Assert.Contains(49f, pauses);
    }

    /// <summary>
    /// Builds an event with count templates and as many spots. The event node joins the scene last,
    /// after its button and lists are filled, so that it finds them when it is enabled.
    /// </summary>
    private static (XmasGiftsEvent Gifts, Button Button) Event(HospitalScene scene, int count)
    {
        var buttonNode = scene.MakeNode("GiftButton");
        var button = scene.Add<Button>(buttonNode);
        var eventNode = new Node("Xmas");
        var gifts = eventNode.AddComponent<XmasGiftsEvent>();
        gifts.m_ButtonObject = button;
        for (var i = 0; i < count; i++)
        {
            var template = new Node($"Gift{i}");
            template.AddComponent<Body2D>();
            var box = template.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.8f, 0.8f);
            // Half the height of 0.8, so the collider's lower edge lies at the node's position and
            // a landed present has the ground's own Y.
            box.Offset = new Vector2(0f, 0.4f);
            template.AddComponent<ObjectBottom>().m_Width = 0.8f;
            template.AddComponent<GravityObject>();
            gifts.m_Gifts.Add(template);
            var spot = scene.MakeNode($"Spot{i}");
            // Spots stand side by side from X 6, 8 units above the ground of the floor the camera
            // is on when Event is called. A later ride doesn't move them by itself.
            spot.Position = new Vector3(6f + i, (scene.CameraControll.m_CurrentFloor * HospitalScene.FloorStep) + 8f, 0f);
            gifts.m_GiftPositions.Add(spot);
        }

        scene.H.Run(() => scene.H.Scene.Add(eventNode));
        return (gifts, button);
    }
}
