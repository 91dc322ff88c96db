/*
 * Presses the back key in a small test scene and checks which back button answers, and when the
 * quit dialog opens instead. Most tests call CreateManager for a manager and a closed dialog, then
 * Button for back buttons that write their names into a shared list, so the list shows the order
 * in which they ran. BackPress.Tap sends one press and steps a frame. The manager is reached
 * through a static instance, so the constructor clears the statics before each test.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

public class BackNavigationTests
{
    public BackNavigationTests() => FrontendStatics.Reset();

    [Fact]
    public void Back_runs_the_latest_button_first_then_the_earlier_then_nothing()
    {
        var h = new SceneHarness();
        var (_, dialog) = CreateManager(h);
        var calls = new List<string>();
        Button(h, "A", calls);
        Button(h, "B", calls);

        // Two buttons get three presses. The first runs B, the second runs A, and the third runs
        // neither and still leaves the dialog closed.
        for (var i = 0; i < 3; i++)
        {
            BackPress.Tap(h);
        }

        Assert.Equal(["B", "A"], calls);
        Assert.False(dialog.IsOpened());
    }

    [Fact]
    public void A_button_enabled_again_after_it_ran_answers_the_next_press()
    {
        var h = new SceneHarness();
        CreateManager(h);
        var calls = new List<string>();
        Button(h, "A", calls);
        var b = Button(h, "B", calls);
        BackPress.Tap(h);

        // Switching B off and on makes it answer again although it has already run. It also
        // becomes the latest once more, so the presses give B, B, A.
        b.Enabled = false;
        b.Enabled = true;
        BackPress.Tap(h);
        BackPress.Tap(h);

        Assert.Equal(["B", "B", "A"], calls);
    }

    [Fact]
    public void A_disabled_button_no_longer_answers()
    {
        var h = new SceneHarness();
        var (manager, _) = CreateManager(h);
        var calls = new List<string>();
        Button(h, "A", calls);
        var b = Button(h, "B", calls);

        // The node is switched off here, not the component, and B must still leave the list.
        b.Node.SetActive(false);
        BackPress.Tap(h);

        Assert.Equal(["A"], calls);
        // One entry remains although A has just run, so running a button does not take it off the
        // list, while disabling it does.
        Assert.Single(manager.m_Buttons);
    }

    [Fact]
    public void With_no_buttons_back_offers_to_leave_and_the_dialog_stays_until_answered()
    {
        var h = new SceneHarness();
        var (_, dialog) = CreateManager(h);

        BackPress.Tap(h);
        Assert.True(dialog.IsOpened());
        Assert.True(dialog.m_Panel!.ActiveSelf);
        // A second press must not work as a toggle that closes the open dialog.
        BackPress.Tap(h);
        Assert.True(dialog.IsOpened());

        dialog.m_CloseButton!.OnClick.Invoke();

        Assert.False(dialog.IsOpened());
        Assert.False(dialog.m_Panel.ActiveSelf);
        Assert.False(h.World.Device.QuitRequested);
    }

    [Fact]
    public void The_quit_dialog_quits_only_on_its_confirm_button()
    {
        var h = new SceneHarness();
        var (_, dialog) = CreateManager(h);
        BackPress.Tap(h);

        // The click is invoked directly and no frame is stepped, so the quit request must be made
        // within the click itself.
        dialog.m_ConfirmButton!.OnClick.Invoke();

        Assert.True(h.World.Device.QuitRequested);
    }

    [Fact]
    public void The_quit_dialog_fills_its_parent()
    {
        var h = new SceneHarness();
        var (_, dialog) = CreateManager(h);

        // CreateManager sets no anchors or offsets on this rect. Offsets of zero put the edges on
        // the anchors, and an upper anchor of one is the parent's far corner.
        var rect = dialog.Node.GetComponent<RectTransform>()!;

        Assert.Equal(System.Numerics.Vector2.Zero, rect.OffsetMin);
        Assert.Equal(System.Numerics.Vector2.Zero, rect.OffsetMax);
        Assert.Equal(System.Numerics.Vector2.One, rect.AnchorMax);
    }

    [Fact]
    public void A_button_enabled_before_the_manager_exists_registers_in_the_first_frame_it_does()
    {
        var h = new SceneHarness();
        var calls = new List<string>();
        var early = Button(h, "Early", calls);
        // The button spends three frames without a manager and has to keep waiting through them.
        h.Step(3);

        var manager = h.Create<BackManager>("BackManager");
        // Creating the manager registers nothing by itself; the waiting button joins during the
        // next step.
        Assert.Empty(manager.m_Buttons);
        h.Step();

        Assert.Equal([early], manager.m_Buttons);
        BackPress.Tap(h);
        Assert.Equal(["Early"], calls);
    }

    [Fact]
    public void A_button_switched_off_while_waiting_for_a_manager_never_registers()
    {
        var h = new SceneHarness();
        var waiting = Button(h, "Waiting", []);
        waiting.Enabled = false;

        var (manager, _) = CreateManager(h);
        // With the step inside CreateManager this makes three frames in which the button could
        // wrongly register.
        h.Step(2);

        Assert.Empty(manager.m_Buttons);
    }

    [Fact]
    public void Set_up_gives_a_node_a_back_button_with_the_event()
    {
        var h = new SceneHarness();
        var (manager, _) = CreateManager(h);
        var ran = 0;

        manager.SetupButton(h.CreateNode("Window"), BackEvent.Of(() => ran++));
        BackPress.Tap(h);

        Assert.Equal(1, ran);
    }

    [Fact]
    public void Destroying_an_older_manager_keeps_the_newer_one()
    {
        var h = new SceneHarness();
        var (older, _) = CreateManager(h);
        var newer = h.Create<BackManager>("Newer");

        // The older manager may clear the static instance on its way out only if it is still the
        // one held there.
        EngineObject.Destroy(older.Node);
        h.Step();

        Assert.Same(newer, BackManager.Instance);
    }

    /// <summary>
    /// Creates an enabled back button whose event appends its name to the list, once for each run.
    /// </summary>
    private static BackButton Button(SceneHarness h, string name, List<string> calls)
    {
        var button = h.Create<BackButton>(name);
        button.SetEvent(BackEvent.Of(() => calls.Add(name)));
        return button;
    }

    /// <summary>A back manager and a quit dialog with its panel and two buttons.</summary>
    private static (BackManager Manager, BackWindow Dialog) CreateManager(SceneHarness h)
    {
        var manager = h.Create<BackManager>("BackManager");
        var root = h.CreateNode("BackPanel");
        root.AddComponent<RectTransform>();
        var panel = h.CreateNode("Panel", root);
        var dialog = root.AddComponent<BackWindow>();
        dialog.m_Panel = panel;
        dialog.m_CloseButton = h.CreateNode("Close", panel).AddComponent<Button>();
        dialog.m_ConfirmButton = h.CreateNode("Confirm", panel).AddComponent<Button>();
        // The fields are set and the panel is hidden before the step, so the first frame finds a
        // complete, closed dialog.
        panel.SetActive(false);
        h.Step();
        return (manager, dialog);
    }
}
