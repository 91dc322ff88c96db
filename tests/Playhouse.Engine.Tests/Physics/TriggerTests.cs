/*
 * Checks which overlapping colliders send trigger callbacks, in what order, and what happens when
 * the scene changes between steps or inside a callback. Tests build a PhysicsScene, change nodes
 * or components, call Step to advance a frame, and compare the strings that TriggerLog components
 * wrote during it. Boxes come with a TriggerLog, while a bare node needs scene.Log before it is
 * heard. Many tests take a first step with the colliders apart, so that the next step's enters
 * come from the change under test.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;

namespace Playhouse.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Far enough to be clear of the holders at the origin: the widest reaches x = 2, and a unit
    /// box here starts at x = 9.5.
    /// </summary>
    private static readonly Vector2 s_away = new(10, 0);

    /// <summary>
    /// A static trigger "Holder" and a dragged "Item" with a body. Each action token runs before one frame (one
    /// physics step); each expected token is what the holder heard in it: E enter, S stay, X exit, "." nothing.
    /// </summary>
    [Theory]
    [InlineData("in . . out .", "E S S X .")]
    [InlineData("in nudge nudge out", "E S S X")]
    [InlineData("in . off . on .", "E S X . E S")]
    [InlineData("in . hide . show .", "E S X . E S")]
    [InlineData("in . destroy . .", "E S X . .")]
    [InlineData("in . destroy-collider . .", "E S X . .")]
    [InlineData("in . holder-off . holder-on", "E S X . E")]
    [InlineData("in . off+on .", "E S XE S")]
    [InlineData("in . body-off . body-on", "E S X . E")]
    [InlineData("in . trigger-off . trigger-on", "E S X . E")]
    [InlineData("off in . on .", ". . . E S")]
    public void A_trigger_hears_enter_once_stay_every_step_and_exit_once(string actions, string expected)
    {
        var scene = new PhysicsScene();
        var holder = scene.Box("Holder", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var item = scene.Box("Item", s_away, Vector2.One, body: true);
        // Settles the scene with the Item outside, so the first action token starts from no pair.
        scene.Step();

        var heard = new List<string>();
        foreach (var action in actions.Split(' '))
        {
            Apply(action, holder, item);
            // "Holder" has six letters, so e[6] is the sign that TriggerLog writes after the name.
            // The filter drops what the Item hears about the same pair.
            var events = scene.Step().Where(e => e.StartsWith("Holder", StringComparison.Ordinal)).Select(e => e[6] switch
            {
                '+' => "E",
                '=' => "S",
                _ => "X",
            });
            // Several events in one step are joined without a space, so "off+on" gives "XE": the
            // old pair exits and a new one enters in the same step.
            heard.Add(events.Any() ? string.Concat(events) : ".");
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>
    /// Applies one token before the frame runs. The scene reacts in the following Step, so the
    /// matching expected token describes the state after the change.
    /// </summary>
    private static void Apply(string action, BoxCollider2D holder, BoxCollider2D item)
    {
        var node = item.Node;
        switch (action)
        {
            case "in":
                node.Position = Vector3.Zero;
                break;
            case "out":
                node.Position = new Vector3(s_away, 0);
                break;
            case "nudge":
                node.Position += new Vector3(0.1f, 0, 0);
                break;
            case "off":
                item.Enabled = false;
                break;
            case "on":
                item.Enabled = true;
                break;
            // Both changes happen before the next step, yet the pair must still end and begin
            // again rather than carry on as a stay.
            case "off+on":
                item.Enabled = false;
                item.Enabled = true;
                break;
            case "hide":
                node.SetActive(false);
                break;
            case "show":
                node.SetActive(true);
                break;
            case "destroy":
                EngineObject.Destroy(node);
                break;
            case "destroy-collider":
                EngineObject.Destroy(item);
                break;
            case "holder-off":
                holder.Enabled = false;
                break;
            case "holder-on":
                holder.Enabled = true;
                break;
            case "body-off":
                node.GetComponent<Body2D>()!.Enabled = false;
                break;
            case "body-on":
                node.GetComponent<Body2D>()!.Enabled = true;
                break;
            case "trigger-off":
                holder.IsTrigger = false;
                break;
            case "trigger-on":
                holder.IsTrigger = true;
                break;
            case ".":
                break;
            // Without this, a misspelt token would act like "." and could let a row pass for the
            // wrong reason.
            default:
                throw new ArgumentException($"unknown action '{action}'", nameof(action));
        }
    }

    /// <summary>Which overlapping pairs report: at least one trigger, at least one body, never one body with itself.</summary>
    [Theory]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, false, true, true, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, false, true, false, false)]
    public void Pairs_need_a_trigger_and_a_body(bool aTrigger, bool aBody, bool bTrigger, bool bBody, bool reports)
    {
        // The boxes overlap by half a unit in every row, so only the trigger and body flags decide
        // the result. Two bodies without a trigger stay silent, and so do two triggers without a
        // body.
        var scene = new PhysicsScene();
        scene.Box("A", Vector2.Zero, Vector2.One, aTrigger, aBody);
        scene.Box("B", new Vector2(0.5f, 0), Vector2.One, bTrigger, bBody);
        var events = scene.Step();

        // The comparison is exact, so it also fixes that each side hears once and that A hears
        // before B.
        Assert.Equal(reports ? ["A+B", "B+A"] : [], events);
    }

    [Fact]
    public void Colliders_of_one_body_never_pair_even_on_different_nodes()
    {
        var scene = new PhysicsScene();
        // The Hand and the Sticker have no body of their own and belong to the Character's. All
        // three boxes overlap and two are triggers, so the shared body is what keeps them silent.
        var character = scene.Box("Character", Vector2.Zero, new Vector2(1, 3), body: true);
        scene.Box("Hand", new Vector2(0.3f, 0), new Vector2(0.5f, 0.5f), trigger: true, parent: character.Node);
        scene.Box("Sticker", new Vector2(0.3f, 0), new Vector2(0.5f, 0.5f), trigger: true, parent: character.Node);

        Assert.Empty(scene.Step());
        // A second step makes sure that no pair is held back and reported late.
        Assert.Empty(scene.Step());
    }

    [Fact]
    public void A_disabled_body_counts_as_none()
    {
        var scene = new PhysicsScene();
        var item = scene.Box("Item", Vector2.Zero, Vector2.One, body: true);
        // Disabling the body leaves the collider enabled, so the overlap remains but nothing in
        // the pair counts as a body.
        item.Node.GetComponent<Body2D>()!.Enabled = false;
        scene.Box("Holder", Vector2.Zero, Vector2.One, trigger: true);

        Assert.Empty(scene.Step());
    }

    [Fact]
    public void Both_sides_hear_with_the_other_collider_and_the_body_node_hears_for_its_child_colliders()
    {
        var scene = new PhysicsScene();
        var holder = scene.Box("Holder", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var root = scene.Node("Teddy", s_away);
        root.AddComponent<Body2D>();
        scene.Log(root);
        // The position is relative to the parent, so the Arm starts at (10, 0) with Teddy and
        // reaches the Holder when the root moves to the origin.
        var arm = scene.Box("Arm", Vector2.Zero, Vector2.One, parent: root);
        Collider2D? heardByRoot = null;
        Collider2D? heardByHolder = null;
        root.GetComponent<TriggerLog>()!.OnEnter = other => heardByRoot = other;
        holder.Node.GetComponent<TriggerLog>()!.OnEnter = other => heardByHolder = other;
        scene.Step();

        root.Position = Vector3.Zero;
        var events = scene.Step();

        // Teddy has a body but no collider, and hears the Arm's contact right after the Arm does.
        // The Holder hears once, with the Arm's collider as the other side, not once more for the
        // body node.
        Assert.Equal(["Arm+Holder", "Teddy+Holder", "Holder+Arm"], events);
        Assert.Same(holder, heardByRoot);
        Assert.Same(arm, heardByHolder);
    }

    [Fact]
    public void Disabled_components_hear_too_but_inactive_nodes_do_not()
    {
        var scene = new PhysicsScene();
        var holder = scene.Box("Holder", Vector2.Zero, new Vector2(2, 2), trigger: true);
        // This disables the listening component only. The Holder's collider stays enabled, so the
        // pair exists and its enter is still written.
        holder.Node.GetComponent<TriggerLog>()!.Enabled = false;
        var root = scene.Node("Teddy", Vector2.Zero);
        root.AddComponent<Body2D>();
        scene.Log(root);
        scene.Box("Arm", Vector2.Zero, Vector2.One, parent: root);

        Assert.Equal(["Holder+Arm", "Arm+Holder", "Teddy+Holder"], scene.Step());

        root.Find("Arm")!.SetActive(false);
        // The exit reaches the Holder and Teddy, but there is no "Arm-Holder", because the Arm's
        // node is inactive by the time the exit is sent.
        Assert.Equal(["Holder-Arm", "Teddy-Holder"], scene.Step());
    }

    [Fact]
    public void Moving_a_parent_moves_its_child_colliders_into_and_out_of_triggers()
    {
        var scene = new PhysicsScene();
        scene.Box("Holder", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var tray = scene.Node("Tray", s_away);
        tray.AddComponent<Body2D>();
        scene.Box("Cup", new Vector2(0, 1), Vector2.One, parent: tray);
        scene.Step();

        // The Cup sits 1 above the tray, so moving the tray to y = -1 puts it at the origin,
        // inside the Holder.
        tray.Position = new Vector3(0, -1, 0);
        Assert.Contains("Holder+Cup", scene.Step());
        // The Cup becomes 5 wide but stays centred on x = 0, so a change of shape during an
        // overlap continues as a stay instead of an exit and a new enter.
        tray.LocalScale = new Vector3(5, 1, 1);
        Assert.Contains("Holder=Cup", scene.Step());
        // Still 5 wide, the Cup now spans x from 7.5 to 12.5, well clear of the Holder's edge at x
        // = 1.
        tray.Position = new Vector3(s_away, 0);
        Assert.Contains("Holder-Cup", scene.Step());
    }

    [Fact]
    public void Putting_a_static_collider_under_a_body_starts_its_pairs_and_taking_it_out_ends_them()
    {
        var scene = new PhysicsScene();
        scene.Box("Holder", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var sticker = scene.Box("Sticker", Vector2.Zero, Vector2.One);
        var hand = scene.Node("Hand", new Vector2(5, 5));
        hand.AddComponent<Body2D>();
        Assert.Empty(scene.Step());

        // The Sticker keeps its world position under the new parent, otherwise it would land at
        // (5, 5), away from the Holder. What changes is that it now belongs to a body, and that
        // alone starts the pair.
        sticker.Node.SetParent(hand);
        Assert.Contains("Holder+Sticker", scene.Step());
        sticker.Node.SetParent(null);
        Assert.Contains("Holder-Sticker", scene.Step());
    }

    [Fact]
    public void Stays_come_once_per_physics_step_at_the_fixed_rate()
    {
        // Turns off the mode in which each frame runs one physics step, so frames and steps can
        // drift apart.
        var scene = new PhysicsScene(onePhysicsStepPerFrame: false);
        scene.Box("Holder", Vector2.Zero, new Vector2(2, 2), trigger: true);
        scene.Box("Item", Vector2.Zero, Vector2.One, body: true);

        var events = new List<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            events.AddRange(scene.Step());
        }

        Assert.Equal(1, events.Count(e => e == "Holder+Item"));
        // One enter plus 49 stays makes 50 physics steps in 60 frames. Some frames therefore run
        // no step, and those must not repeat a stay.
        Assert.Equal(49, events.Count(e => e == "Holder=Item"));
    }

    [Fact]
    public void Callbacks_come_in_the_order_the_pairs_began_not_in_tree_order()
    {
        var scene = new PhysicsScene();
        scene.Box("Holder", Vector2.Zero, new Vector2(4, 4), trigger: true);
        // Late is created before Early but enters one step after it, so creation order and pair
        // order disagree and the final check can tell them apart.
        var late = scene.Box("Late", s_away, Vector2.One, body: true);
        var early = scene.Box("Early", s_away, Vector2.One, body: true);
        scene.Step();

        early.Node.Position = Vector3.Zero;
        scene.Step();
        late.Node.Position = Vector3.Zero;
        scene.Step();
        var holderEvents = scene.Step().Where(e => e.StartsWith("Holder", StringComparison.Ordinal));

        Assert.Equal(["Holder=Early", "Holder=Late"], holderEvents);
    }

    [Fact]
    public void A_collider_disabled_by_a_callback_ends_its_other_pairs_in_the_same_step()
    {
        var scene = new PhysicsScene();
        var holder = scene.Box("Holder", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var first = scene.Box("First", s_away, Vector2.One, body: true);
        var second = scene.Box("Second", s_away, Vector2.One, body: true);
        scene.Step();
        first.Node.Position = Vector3.Zero;
        second.Node.Position = Vector3.Zero;
        // Also fixes the order the next part relies on: First's pair comes before Second's, so
        // First's stay can disable Second before Second's own stay is sent.
        Assert.Equal(["Holder+First", "Holder+Second"], scene.Step().Where(e => e.StartsWith("Holder", StringComparison.Ordinal)));

        // Disabled during the dispatch, before its own stay: an exit comes at once, and no stay.
        holder.Node.GetComponent<TriggerLog>()!.OnStay = other =>
        {
            if (other == first)
            {
                second.Enabled = false;
            }
        };
        Assert.Equal(["Holder=First", "Holder-Second"], scene.Step().Where(e => e.StartsWith("Holder", StringComparison.Ordinal)));
        // The exit was already sent in the previous step and must not be repeated here.
        Assert.Equal(["Holder=First"], scene.Step().Where(e => e.StartsWith("Holder", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pair_cancelled_before_its_enter_is_never_heard_of()
    {
        var scene = new PhysicsScene();
        var holder = scene.Box("Holder", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var first = scene.Box("First", s_away, Vector2.One, body: true);
        var second = scene.Box("Second", s_away, Vector2.One, body: true);
        // Both pairs begin in the same step and First's enter is sent first, so Second is
        // destroyed while its own enter is still waiting. As it was never announced, it must not
        // get an exit either.
        holder.Node.GetComponent<TriggerLog>()!.OnEnter = other =>
        {
            if (other == first)
            {
                EngineObject.Destroy(second.Node);
            }
        };
        scene.Step();
        first.Node.Position = Vector3.Zero;
        second.Node.Position = Vector3.Zero;

        // The second step supplies the "Holder=First" checked below, which shows that the
        // surviving pair carries on normally.
        var events = scene.Step().Concat(scene.Step()).ToList();

        Assert.DoesNotContain(events, e => e.Contains("Second", StringComparison.Ordinal));
        Assert.Contains("Holder=First", events);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_hear()
    {
        var scene = new PhysicsScene();
        // The exception is expected here, so the harness must not turn it into a test failure.
        scene.Harness.FailOnGameException = false;
        var holder = scene.Box("Holder", Vector2.Zero, new Vector2(2, 2), trigger: true);
        holder.Node.GetComponent<TriggerLog>()!.OnEnter = _ => throw new InvalidOperationException("holder is broken");
        scene.Box("Item", Vector2.Zero, Vector2.One, body: true);

        var events = scene.Step();

        // TriggerLog writes its line before it invokes OnEnter, so "Holder+Item" appears although
        // the callback throws. "Item+Holder" is the proof that dispatch went on.
        Assert.Equal(["Holder+Item", "Item+Holder"], events);
        Assert.Contains(scene.Harness.Log.Errors, e => e.Message.Contains("holder is broken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clone_of_an_overlapping_object_enters_on_its_own()
    {
        var scene = new PhysicsScene();
        scene.Box("Holder", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var item = scene.Box("Item", Vector2.Zero, Vector2.One, body: true);
        scene.Step();

        // The copy is renamed before the next step, so its events can be told from those of the
        // Item at the same place.
        scene.Harness.Run(() => Node.Instantiate(item.Node).Name = "Copy");
        var events = scene.Step();

        Assert.Contains("Holder+Copy", events);
        // The Item's own pair goes on as a stay, so cloning neither restarts it nor hands its
        // state to the copy.
        Assert.Contains("Holder=Item", events);
    }
}
