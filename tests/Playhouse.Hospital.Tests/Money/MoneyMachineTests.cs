/*
 * Checks the cash machine, the ticket dispenser, the cash register and its drawer, each built from
 * bare nodes in a small scene. AddAtm, AddDispenser and AddRegister create the named children and
 * templates first, then attach the device and step the world so that it is ready. The tests mostly
 * call the devices' own handlers, such as ActionClick and ScanEnter, and let time pass until the
 * screen, sound or note has settled. Withdraw wraps one complete use of the cash machine, and
 * PricesShown one complete run of a seeded register.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Money;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Money;

public class MoneyMachineTests
{
    [Fact]
    public void The_ATM_hands_out_eight_notes_then_says_stop_for_two_minutes_and_keeps_at_most_ten_loose()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var atm = AddAtm(s);
        var screen = atm.m_Text!;

        for (var i = 1; i <= 8; i++)
        {
            Withdraw(s, atm);
            Assert.Equal(i, atm.moneyMade);
        }

        // The ninth try is refused: the check runs while "STOP" is still on the screen, and the
        // number of notes made stays at 8.
        Withdraw(s, atm, check: () =>
        {
            Assert.Equal(ATM.StopText, screen.Text);
            Assert.Equal(ATM.StopFontSize, screen.FontSize);
        });
        Assert.Equal(8, atm.moneyMade);

        s.H.StepSeconds(60f);
        // About 63 seconds after the first refusal the machine still says stop.
        Withdraw(s, atm, check: () => Assert.Equal(ATM.StopText, screen.Text));
        Assert.Equal(8, atm.moneyMade);

        s.H.StepSeconds(60f);
        // This try comes about 126 seconds after the first refusal but just 63 after the second.
        // Its success shows that a refused try does not start the two minutes again.
        Withdraw(s, atm);
        Assert.Equal(9, atm.moneyMade);
        Assert.Equal(string.Empty, screen.Text);
        Assert.Equal(ATM.NormalFontSize, screen.FontSize);

        // Nine notes are loose here. Two more would make eleven, so the one at the front of the
        // list has to be destroyed to keep ten.
        var oldest = atm.m_CreatedMoney[0];
        Withdraw(s, atm);
        Withdraw(s, atm);
        Assert.Equal(10, atm.m_CreatedMoney.Count);
        Assert.False(oldest.Exists);
        // The count is 8 notes, 2 refusals, 1 note after the wait and 2 more: 13.
        Assert.Equal(13, s.PlayCount("ATM"));   // every withdrawal, "STOP" ones too, starts with the machine's sound
    }

    [Fact]
    public void The_screen_types_four_stars_before_the_note_and_a_tap_meanwhile_changes_nothing()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var atm = AddAtm(s);

        s.H.Run(() => atm.ActionClick(Vector3.Zero));
        Assert.Equal("*", atm.m_Text!.Text);
        // The first star is there at once and the other three follow within 0.65 seconds. The
        // second click falls inside the same withdrawal, so there must be one note and one sound
        // at the end.
        s.H.StepSeconds(0.65f);
        Assert.Equal("****", atm.m_Text.Text);
        s.H.Run(() => atm.ActionClick(Vector3.Zero));
        s.H.StepSeconds(2.2f);

        Assert.Equal(1, atm.moneyMade);
        Assert.Equal(1, s.PlayCount("ATM"));
        Assert.Same(atm, atm.m_CreatedMoney[0].GetComponent<MoneyMountOnly>()!.atmRef);
    }

    [Fact]
    public void A_note_let_go_on_a_pile_climbs_one_step_and_leaves_the_machines_list()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var atm = AddAtm(s);
        Withdraw(s, atm);
        Withdraw(s, atm);
        var bottom = atm.m_CreatedMoney[0].GetComponent<MoneyMountOnly>()!;
        var top = atm.m_CreatedMoney[1].GetComponent<MoneyMountOnly>()!;

        // Mounts the note by hand in the order the visual step needs: first the mount and the
        // parent, then ApplyMountVisual, which works from them.
        s.H.Run(() =>
        {
            top.m_CurrentMount = bottom.Node;
            top.Node.SetParent(bottom.Node);
            top.ApplyMountVisual();
        });
        s.H.Step();

        Assert.True(top.m_IsMounted);
        // A note counts itself and what lies on it, so the lower one goes to 2 while the upper one
        // stays at 1.
        Assert.Equal(2, bottom.m_Count);
        Assert.Equal(1, top.m_Count);
        Assert.Equal(top.m_Position, top.Node.LocalPosition);
        Assert.DoesNotContain(top.Node, atm.m_CreatedMoney);
        // The mounted note has lost its collider, so it can no longer be hit apart from the pile.
        Assert.Empty(top.Node.Components.OfType<Engine.Physics.Collider2D>());
    }

    /// <summary>
    /// The cases sit at the edges of the display: 9 and 10 are where the ticket changes from one
    /// digit to two, 11 is the number written with a space, and 99 is the last before the count
    /// starts over.
    /// </summary>
    public static TheoryData<int, string, bool> Numbers => new()
    {
        { 1, "1", false },
        { 9, "9", false },
        { 10, "10", true },
        { 11, "1 1", true },
        { 99, "99", true },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_dispenser_shows_each_number_on_its_display_and_ticket(int nr, string display, bool twoDigits)
    {
        var s = new HospitalScene();
        var dispenser = AddDispenser(s);
        // The click raises the number by one before showing it, so the field is set one lower; for
        // ticket 1 that is 0.
        s.H.Run(() => dispenser.m_nr = nr - 1);

        s.H.Run(() => dispenser.ActionClick(Vector3.Zero));

        Assert.Equal(nr, dispenser.m_nr);
        Assert.Equal(display, dispenser.m_Text!.Text);
        var ticket = dispenser.m_LastTicket!.Node;
        Assert.Equal(!twoDigits, ticket.FindChild("Single")!.ActiveSelf);
        Assert.Equal(twoDigits, ticket.FindChild("Dual")!.ActiveSelf);
        if (twoDigits)
        {
            // Division and remainder by ten give the two digits: 10 shows d1 and d0, 99 shows d9
            // twice.
            Assert.Equal($"d{nr / 10}", ticket.Find("Dual/Dual1")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.Equal($"d{nr % 10}", ticket.Find("Dual/Dual2")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        }
        else
        {
            Assert.Equal($"d{nr}", ticket.FindChild("Single")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        }
    }

    [Fact]
    public void Ten_tickets_come_in_order_one_at_a_time_and_ninety_nine_is_followed_by_one()
    {
        var s = new HospitalScene();
        var dispenser = AddDispenser(s);
        var issued = new List<int>();

        for (var i = 0; i < 10; i++)
        {
            s.H.Run(() => dispenser.ActionClick(Vector3.Zero));
            s.H.Run(() => dispenser.ActionClick(Vector3.Zero));   // refused: the ticket waits in the slot
            issued.Add(dispenser.m_nr);
            var ticket = dispenser.m_LastTicket!;
            // Taking the ticket is what frees the slot. It also removes the ticket's extra
            // reaction and hands the ticket to the floor, so the dispenser no longer has a hold on
            // it.
            s.H.Run(() => ticket.ActionDown(Vector3.Zero));
            Assert.Null(dispenser.m_LastTicket);
            Assert.Empty(ticket.m_ExtraDownEvent);
            Assert.Same(s.Floors[0], ticket.Node.Parent);
            // After 1.1 seconds the dispenser's playing flag is down again, so the next round
            // starts from rest.
            s.H.StepSeconds(1.1f);
            Assert.False(dispenser.m_Playing);
        }

        Assert.Equal(Enumerable.Range(1, 10), issued);
        // The number after 99 is 1 and not 0 or 100, which keeps it within the two digits a ticket
        // can show.
        s.H.Run(() => dispenser.m_nr = 99);
        s.H.Run(() => dispenser.ChangeNumber());
        Assert.Equal(1, dispenser.m_nr);
    }

    [Fact]
    public void The_register_shows_one_price_per_item_and_beeps_only_for_an_item_in_the_hand()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var cash = AddRegister(s);
        var items = new[] { s.AddProp("Apple", 20f, 0f), s.AddProp("Book", 22f, 0f), s.AddProp("Teddy", 24f, 0f) };
        s.H.StepSeconds(1f);
        var prices = new List<string>();

        foreach (var item in items)
        {
            // Pressed stands for being held in a hand; the register looks at it when the item
            // enters the scanner to decide on the beep.
            s.H.Run(() => item.SetPressed(true));
            s.H.Run(() => cash.ScanEnter(item.Node));
            // The price is not on the screen at once, so it is read 0.55 seconds after the item
            // enters.
            s.H.StepSeconds(0.55f);
            prices.Add(cash.m_Text!.Text);
            Assert.Equal(cash.PriceOf(item.Node), cash.m_Text.Text);
            // A price has one digit before the point and ends in 9, for example 3.49.
            Assert.Matches(@"^\d\.\d9$", cash.m_Text.Text);
            s.H.Run(() => cash.ScanExit(item.Node));
            s.H.Run(() => item.SetPressed(false));
        }

        Assert.Equal(3, s.PlayCount("CashBeep"));
        // Asking again for the first item gives the price it was scanned at, so a price stays with
        // its item after others have been scanned.
        Assert.Equal(prices[0], cash.PriceOf(items[0].Node));

        // Pushed over the scanner without a hand: a price, but no flash and no beep.
        s.H.Run(() => cash.ScanEnter(items[1].Node));
        s.H.StepSeconds(0.55f);
        // The second item shows its earlier price again, while the beep count stays at 3 because
        // nothing holds the item.
        Assert.Equal(prices[1], cash.m_Text!.Text);
        Assert.Equal(3, s.PlayCount("CashBeep"));
    }

    [Fact]
    public void The_open_drawer_takes_a_note_and_gives_it_back_once_with_its_reaction_gone()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var cash = AddRegister(s);
        var drawer = cash.m_CashDrawer!;
        var note = s.AddProp("Note", 20f, 0.2f, 0.6f, 0.4f);
        // The drawer recognises money by this tag, so the plain prop has to carry it before it
        // enters the trigger.
        note.Node.Tag = CashDrawer.MoneyTag;
        s.H.Step();

        s.H.Run(() => cash.ActionClick(Vector3.Zero));
        Assert.True(drawer.m_IsOpened);
        Assert.Equal(1, s.PlayCount("CashOpen"));

        // Entering the drawer does not store the note yet; it leaves a reaction on the note for
        // when the finger lets go.
        s.H.Run(() => drawer.OnTriggerEnter2D(note.GetComponent<Engine.Physics.Collider2D>()!));
        // Runs that reaction as a release would. Distance is ignored because the note lies at x 20
        // and the register at x 30. If the drawer had left no reaction, the test would fail here.
        s.H.Run(() => note.GetClosestEvent(note.m_ExtraUpEvent, ignoreDistance: true)!.Invoke());
        s.H.StepSeconds(0.4f);
        Assert.Same(drawer.Node, note.Node.Parent);
        Assert.False(note.m_UseGravity);
        Assert.Equal(1, drawer.NoteCount());

        // Taking the note out undoes the storing: another parent, gravity on again, and the
        // drawer's reaction removed so that it cannot run twice.
        s.H.Run(() => note.ActionDown(Vector3.Zero));
        Assert.NotSame(drawer.Node, note.Node.Parent);
        Assert.True(note.m_UseGravity);
        Assert.False(note.IsKeyExists(ActionType.Down, drawer.Node));
    }

    /// <summary>
    /// One withdrawal lasts 2.9 seconds here. The optional check runs at 1.8 seconds, while the
    /// screen still shows its message, and the final assertion makes sure the machine accepts the
    /// next click.
    /// </summary>
    private static void Withdraw(HospitalScene s, ATM atm, Action? check = null)
    {
        s.H.Run(() => atm.ActionClick(Vector3.Zero));
        s.H.StepSeconds(1.8f);
        check?.Invoke();
        s.H.StepSeconds(1.1f);
        Assert.False(atm.isPlaying);
    }

    private static ATM AddAtm(HospitalScene s)
    {
        var node = s.MakeNode("ATM", s.Floors[0]);
        node.Position = new Vector3(20f, 1f, 0f);
        var screen = s.MakeNode(ATM.TextName, node);
        s.H.Run(() => screen.AddComponent<TextMesh>());
        // The note template sits under the machine with the name it looks for. It gets its mount
        // component before the machine is attached, since the tests expect that component on the
        // notes handed out.
        var template = s.AddProp(ATM.MoneyName, 20f, 1.5f, 0.6f, 0.4f, parent: node);
        s.H.Run(() => template.Node.AddComponent<MoneyMountOnly>());
        s.H.Run(() => node.AddComponent<ATM>());
        s.H.Step();
        return node.GetComponent<ATM>()!;
    }

    private static NrDispenser AddDispenser(HospitalScene s)
    {
        var node = s.MakeNode("Dispenser", s.Floors[0]);
        node.Position = new Vector3(20f, 1f, 0f);
        s.H.Run(() => s.MakeNode(NrDispenser.TextName, node).AddComponent<TextMesh>());
        s.H.Run(() => s.MakeNode(NrDispenser.PlayName, node).AddComponent<SpriteRenderer>());
        var ticket = s.AddProp(NrDispenser.TicketName, 20f, 1.2f, 0.5f, 0.6f, parent: node);
        SpriteRenderer single = null!, dual1 = null!, dual2 = null!;
        s.H.Run(() =>
        {
            // Single and Dual hang under the ticket template, so an issued ticket brings its own
            // copies, which the tests look up by these names.
            single = s.MakeNode("Single", ticket.Node).AddComponent<SpriteRenderer>();
            var dual = s.MakeNode("Dual", ticket.Node);
            dual1 = s.MakeNode("Dual1", dual).AddComponent<SpriteRenderer>();
            dual2 = s.MakeNode("Dual2", dual).AddComponent<SpriteRenderer>();
            var dispenser = node.AddComponent<NrDispenser>();
            dispenser.m_Single = single;
            dispenser.m_Dual1 = dual1;
            dispenser.m_Dual2 = dual2;
            // Each sprite's index is its digit and its name repeats it, so a test can read the
            // shown digit from the sprite's name.
            dispenser.m_NrSprites = [.. Enumerable.Range(0, 10).Select(static d => new Sprite($"d{d}", new Vector2(0.2f, 0.3f), new Vector2(0.5f, 0.5f)))];
        });
        s.H.Step();
        return node.GetComponent<NrDispenser>()!;
    }

    /// <summary>
    /// PricesShown is called twice with the same seed, each time with a new scene, so equal lists
    /// mean the prices depend on the seed and not on what ran before.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(41)]
    public void A_run_with_the_same_seed_shows_the_same_prices(int seed) => Assert.Equal(PricesShown(seed), PricesShown(seed));

    // The prices a fresh register shows for five items scanned one after another, in a world of that seed.
    private static List<string> PricesShown(int seed)
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        // The generator is seeded before the register and items are made, so random draws from
        // then on come from the same sequence in both runs.
        s.H.World.Random.Reseed(seed);
        var cash = AddRegister(s);
        var items = Enumerable.Range(0, 5).Select(i => s.AddProp($"Item{i}", 20f + (2f * i), 0f)).ToList();
        s.H.Step();
        var prices = new List<string>();
        foreach (var item in items)
        {
            // The items are not pressed, as a price is shown without a hand too.
            s.H.Run(() => cash.ScanEnter(item.Node));
            s.H.StepSeconds(0.55f);
            prices.Add(cash.m_Text!.Text);
        }

        return prices;
    }

    private static Cash AddRegister(HospitalScene s)
    {
        var node = s.MakeNode("Register", s.Floors[0]);
        node.Position = new Vector3(30f, 1f, 0f);
        Cash cash = null!;
        s.H.Run(() =>
        {
            s.MakeNode(Cash.TextName, node).AddComponent<TextMesh>();
            var light = s.MakeNode(Cash.LightName, node);
            light.AddComponent<SpriteRenderer>();
            // The light's tween and the light itself start switched off, so nothing glows before
            // an item held in a hand is scanned.
            light.AddComponent<Engine.Tweens.TweenScale>().Enabled = false;
            light.SetActive(false);
            var drawerNode = s.MakeNode("Drawer", node);
            var slide = drawerNode.AddComponent<Engine.Tweens.TweenPosition>();
            slide.From = Vector3.Zero;
            slide.To = new Vector3(-0.9f, 0f, 0f);
            // The drawer begins closed at its local origin; the slide to 0.9 on the left stays
            // disabled until the register opens it.
            slide.Enabled = false;
            var drawer = drawerNode.AddComponent<CashDrawer>();
            s.MakeNode(CashDrawer.ReferenceName, drawerNode);
            cash = node.AddComponent<Cash>();
            // The drawer is linked by hand, whereas the screen text is found by its child name and
            // so must exist before the register starts.
            cash.m_CashDrawer = drawer;
        });
        s.H.Step();
        return cash;
    }
}
