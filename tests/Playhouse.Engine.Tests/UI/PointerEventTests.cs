/*
 * Checks how touches turn into down, up and click events on buttons and event triggers. Each test
 * builds a fresh UiScene, places 100 by 100 images through ButtonAt or TriggerAt, drives one or
 * two fingers and then checks what the listeners did. Where a list of calls is kept, listeners
 * fill it as the touches are processed, so its order matters as much as its content. Screen and
 * canvas reference are both 1000 by 500, so canvas units and touch coordinates agree.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Events;
using Playhouse.Engine.Input;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// With buttons at x 0 and x 200, OnA falls inside 0..100 and OnB inside 200..300, while
    /// Nowhere lies outside both.
    /// </summary>
    private static readonly Vector2 OnA = new(50f, 50f);
    private static readonly Vector2 OnB = new(250f, 50f);
    private static readonly Vector2 Nowhere = new(600f, 400f);

    /// <summary>
    /// The second case lifts at (80, 80), still inside A, so moving within the button keeps the
    /// click; lifting or starting outside A loses it.
    /// </summary>
    public static TheoryData<Vector2, Vector2, int> ClickCases => new()
    {
        { OnA, OnA, 1 },
        { OnA, OnA + new Vector2(30f, 30f), 1 },
        { OnA, OnB, 0 },
        { OnA, Nowhere, 0 },
        { OnB, OnA, 0 },
        { Nowhere, OnA, 0 },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void A_click_needs_the_finger_down_and_up_on_the_same_button(Vector2 down, Vector2 up, int clicks)
    {
        var ui = new UiScene();
        var a = ButtonAt(ui, "A", 0f);
        ButtonAt(ui, "B", 200f);
        var count = 0;
        a.OnClick.AddListener(() => count++);

        ui.Tap(down, up);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_tap_on_a_graphic_inside_a_button_clicks_the_button()
    {
        var ui = new UiScene();
        var button = ButtonAt(ui, "Play", 0f);
        // The icon spans 10..30 on both axes, so a tap at (15, 15) lands on the icon, which has no
        // click handler, and has to reach its parent.
        ui.AddImage("Icon", button.Node, 10f, 10f, 20f, 20f);
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        ui.Tap(new Vector2(15f, 15f));

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_touch_but_does_not_click()
    {
        var ui = new UiScene();
        var under = ButtonAt(ui, "Under", 0f);
        // Gift shares Under's rectangle and is added later, so it lies on top. An empty list then
        // proves two things: Gift did not click, and the touch did not fall through to Under.
        var gift = ButtonAt(ui, "Gift", 0f);
        gift.Interactable = false;
        var calls = new List<string>();
        under.OnClick.AddListener(() => calls.Add("under"));
        gift.OnClick.AddListener(() => calls.Add("gift"));

        ui.Tap(OnA);

        Assert.Empty(calls);
    }

    [Fact]
    public void A_cancelled_touch_sends_up_but_no_click()
    {
        var ui = new UiScene();
        var (_, calls) = TriggerAt(ui);

        ui.Down(0, OnA);
        ui.Cancel(0);

        Assert.Equal(["down", "up"], calls);
    }

    [Fact]
    public void Event_trigger_entries_fire_in_order_for_down_up_and_click()
    {
        var ui = new UiScene();
        var (trigger, calls) = TriggerAt(ui);
        // Added after the "click" entry from TriggerAt, so two entries of one kind must run in the
        // order they were added.
        trigger.Add(PointerEventKind.PointerClick, () => calls.Add("click 2"));

        ui.Tap(OnA);

        Assert.Equal(["down", "up", "click", "click 2"], calls);
    }

    [Fact]
    public void The_up_goes_to_the_pressed_node_even_when_the_finger_left_it()
    {
        var ui = new UiScene();
        var (_, calls) = TriggerAt(ui);

        ui.Tap(OnA, Nowhere);

        Assert.Equal(["down", "up"], calls);
    }

    [Fact]
    public void A_button_and_a_trigger_on_one_node_both_get_the_click_in_component_order()
    {
        var ui = new UiScene();
        var (trigger, calls) = TriggerAt(ui);
        // The button joins the node after the trigger, which is why "button" is expected behind
        // "click".
        var button = trigger.Node.AddComponent<Button>();
        button.OnClick.AddListener(() => calls.Add("button"));

        ui.Tap(OnA);

        Assert.Equal(["down", "up", "click", "button"], calls);
    }

    [Fact]
    public void Designer_bindings_run_before_code_listeners()
    {
        var ui = new UiScene();
        var button = ButtonAt(ui, "A", 0f);
        var target = ui.Harness.CreateNode("Target");
        button.OnClick.Bindings.Add(new EventBinding { Target = target, ComponentType = EventBinding.NodeTarget, Method = nameof(Node.SetActive), Argument = EventArgument.Of(false) });
        // Starts as true, so it ends up false only if the listener ran, and ran after the binding
        // had switched the target off.
        var targetActiveWhenListened = true;
        button.OnClick.AddListener(() => targetActiveWhenListened = target.ActiveSelf);

        ui.Tap(OnA);

        Assert.False(target.ActiveSelf);
        Assert.False(targetActiveWhenListened);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        var ui = new UiScene();
        var a = ButtonAt(ui, "A", 0f);
        var b = ButtonAt(ui, "B", 200f);
        var calls = new List<string>();
        a.OnClick.AddListener(() => calls.Add("a"));
        b.OnClick.AddListener(() => calls.Add("b"));

        ui.Down(0, OnA);
        ui.Down(1, OnB);
        // Lifting in the reverse order of pressing gives b before a, which shows that each finger
        // keeps its own pressed button.
        ui.Up(1);
        ui.Up(0);

        Assert.Equal(["b", "a"], calls);
    }

    [Fact]
    public void A_finger_that_vanishes_from_the_list_is_cancelled()
    {
        var ui = new UiScene();
        var (_, calls) = TriggerAt(ui);

        // Straight into the UI: the input system itself always lists a lifted finger once.
        ui.Harness.Run(() => ui.World.Ui.ProcessTouches([new Touch(0, OnA, Vector2.Zero, TouchPhase.Began)]));
        // An empty list while finger 0 is down acts as a cancel and sends the up; the late Ended
        // after it must add neither a second up nor a click.
        ui.Harness.Run(() => ui.World.Ui.ProcessTouches([]));
        ui.Harness.Run(() => ui.World.Ui.ProcessTouches([new Touch(0, OnA, Vector2.Zero, TouchPhase.Ended)]));

        Assert.Equal(["down", "up"], calls);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var ui = new UiScene();
        // The throw below is intended, so the harness must not fail the test for it; the log is
        // checked instead.
        ui.Harness.FailOnGameException = false;
        var (trigger, calls) = TriggerAt(ui);
        // Inserted ahead of the "down" entry, because only entries behind the throwing one can
        // show that the rest still run.
        trigger.Entries.Insert(0, new EventTriggerEntry { Kind = PointerEventKind.PointerDown });
        trigger.Entries[0].Callback.AddListener(() => throw new InvalidOperationException("broken"));

        ui.Tap(OnA);

        Assert.Equal(["down", "up", "click"], calls);
        Assert.Contains(ui.Harness.Log.Entries, e => e.Exception?.Message == "broken");
    }

    private static Button ButtonAt(UiScene ui, string name, float x)
    {
        var image = ui.AddImage(name, null, x, 0f, 100f, 100f);
        return image.Node.AddComponent<Button>();
    }

    /// <summary>
    /// The returned list is the one the three listeners write to, so a test reads it after its
    /// touches and may add further listeners to it.
    /// </summary>
    private static (EventTrigger Trigger, List<string> Calls) TriggerAt(UiScene ui)
    {
        var trigger = ui.AddImage("A", null, 0f, 0f, 100f, 100f).Node.AddComponent<EventTrigger>();
        var calls = new List<string>();
        trigger.Add(PointerEventKind.PointerDown, () => calls.Add("down"));
        trigger.Add(PointerEventKind.PointerUp, () => calls.Add("up"));
        trigger.Add(PointerEventKind.PointerClick, () => calls.Add("click"));
        return (trigger, calls);
    }
}
