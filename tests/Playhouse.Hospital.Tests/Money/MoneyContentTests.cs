/*
 * Plays the money devices in the started hospital with its real content: the cash machine and
 * ticket dispenser in the reception, and the register in the shop. Each test gets its hospital
 * from RightHalf, finds nodes by their scene paths, and taps or drags them while stepping time.
 * Waits between the gestures give screens, slides and falls time to finish, and the results are
 * read from the device components and from where the notes and tickets end up in the node tree.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Money;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Money;

public class MoneyContentTests
{
    private const string Reception = "Root/Game/Floor0/Reception/";
    private const string Shop = "Root/Game/Floor0/Shop/";

    [Fact]
    public void The_ATM_takes_its_code_gives_notes_and_a_note_stacks_on_another()
    {
        var hospital = RightHalf();
        var atm = hospital.Get<ATM>(Reception + "ATM");

        for (var i = 0; i < 2; i++)
        {
            hospital.Tap(hospital.ScreenOf(Reception + "ATM"));
            // The code is complete 0.7 seconds after the tap. The remaining 2.3 seconds let the
            // note come out, because a tap during a withdrawal is ignored.
            hospital.H.StepSeconds(0.7f);
            Assert.Equal("****", atm.m_Text!.Text);
            hospital.H.StepSeconds(2.3f);
        }

        Assert.Equal(2, atm.m_CreatedMoney.Count);
        // The notes lie on each other on the tray: the one a finger takes there goes to the floor, the other onto it.
        var bottom = hospital.PickedAt(hospital.Grab(hospital.PathOf(atm.m_CreatedMoney[0])))!;
        // Two notes exist, so the one the finger did not pick is the top note. Which one lies in
        // front is left to the picking and not assumed from the list order.
        var top = atm.m_CreatedMoney.Single(note => note != bottom);
        hospital.Drag(hospital.PathOf(bottom), new Vector3(23.9f, 1.2f, 0f), frames: 30);   // the free floor before the vending machine
        hospital.H.StepSeconds(1.5f);
        // The finger rests for 70 frames just above the lower note before letting go, so the upper
        // one is close enough to mount on it.
        hospital.Drag(hospital.PathOf(top), bottom.Position + new Vector3(0.05f, 0.1f, 0f), frames: 30, holdFrames: 70);
        hospital.H.StepSeconds(1f);

        Assert.True(top.GetComponent<MoneyMountOnly>()!.m_IsMounted);
        Assert.Same(bottom, top.Parent);
        // Mounting takes a note off the machine's list, so the lower one is left there alone.
        Assert.Single(atm.m_CreatedMoney);
    }

    [Fact]
    public void The_register_scans_three_items_and_opens_its_drawer_for_a_note()
    {
        var hospital = RightHalf();
        var cash = hospital.Get<Cash>(Shop + "CashRegister");
        var scanner = hospital.Node(Shop + "CashRegister/Scanner").Position;
        // The beeps played so far are counted first, so that the later check measures just the
        // three scans.
        var beeps = hospital.Played.Count(static p => p.ClipName == "CashBeep");

        for (var i = 0; i < 3; i++)
        {
            var apple = hospital.Place("prefabs/props/Apple.yaml", "Root/Game/Floor0", new Vector3(33.4f + (0.5f * i), 1f, 0f));
            hospital.H.Step(30);
            // The apple is held over the scanner for 50 frames because the price takes about half
            // a second to appear, and the beep needs the item to be in a hand.
            hospital.Drag(hospital.PathOf(apple), scanner + new Vector3(0f, 0.1f, 0f), frames: 30, holdFrames: 50);
            Assert.Equal(cash.PriceOf(apple), cash.m_Text!.Text);
            hospital.H.Step(30);
        }

        Assert.Equal(beeps + 3, hospital.Played.Count(static p => p.ClipName == "CashBeep"));

        hospital.Tap(hospital.ScreenOf(Shop + "CashRegister"));
        Assert.True(cash.m_IsOpened);
        hospital.H.StepSeconds(0.5f);
        var note = hospital.Node("Root/Game/Floor0/Shop").Children.First(static c => c.Name == "Banknote");
        var reference = hospital.Node(Shop + "CashRegister/Drawer/Reference").Position;
        // The note is let go at the drawer's reference point after the drawer has had half a
        // second to slide open, so that point is read in its opened place.
        hospital.Drag(hospital.PathOf(note), reference, frames: 30, holdFrames: 10);
        hospital.H.StepSeconds(0.5f);
        Assert.Same(cash.m_CashDrawer!.Node, note.Parent);
    }

    [Fact]
    public void Ten_tickets_come_out_of_the_dispenser_in_order()
    {
        var hospital = RightHalf();
        var dispenser = hospital.Get<NrDispenser>(Reception + "NrDispenser");
        var numbers = new List<int>();

        for (var i = 0; i < 10; i++)
        {
            hospital.H.Run(() => dispenser.ActionClick(Vector3.Zero));
            numbers.Add(dispenser.m_nr);
            // The display shows the plain digits, with 11 written as "1 1". The numbers 1 to 10
            // issued here pass through the replacement unchanged.
            Assert.Equal(dispenser.m_nr.ToString(System.Globalization.CultureInfo.InvariantCulture).Replace("11", "1 1", StringComparison.Ordinal), dispenser.m_Text!.Text);
            hospital.H.Step(40);
            var ticket = dispenser.m_LastTicket!.Node;
            // Each ticket is dragged out before the next click, because the dispenser refuses
            // while one waits in its slot. They are laid out 0.3 apart, from x 21.6 to 24.3.
            hospital.Drag(hospital.PathOf(ticket), new Vector3(21.6f + (0.3f * i), 1.2f, 0f), frames: 20);
            hospital.H.StepSeconds(1.2f);
            // A dropped ticket may hang under a child of the floor and not under the floor itself,
            // so the whole chain of parents is searched.
            Assert.Contains(hospital.Node("Root/Game/Floor0"), Ancestors(ticket));
        }

        Assert.Equal(Enumerable.Range(1, 10), numbers);
        Assert.Equal(10, hospital.Played.Count(static p => p.ClipName == "Ticket"));
    }

    /// <summary>
    /// Walks from the parent up to the root, nearest first; the node itself is not included.
    /// </summary>
    private static IEnumerable<Node> Ancestors(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            yield return n;
        }
    }

    /// <summary>
    /// Starts the hospital, turns the camera to the right half where these devices can be touched,
    /// and steps 30 frames before a test uses screen positions.
    /// </summary>
    private static Content.Hospital RightHalf()
    {
        var hospital = Content.Hospital.Start();
        hospital.H.Run(() =>
        {
            hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right);

            // The robot stays out of the way of the fingers at the counters.
            hospital.Get<Devices.Robot.Robot>("Root/Game/Floor0/Reception/Robot").m_IsFollowing = false;
        });
        hospital.H.Step(30);
        return hospital;
    }
}
