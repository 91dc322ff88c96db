/*
 * Checks that a played scene can be captured and brought back in another one. Build makes a small
 * room and wraps it in a Rig, whose WorldKeeping takes its ids from the nodes as they stand then.
 * A test changes nodes inside H.Run, captures a snapshot and applies it to a second Rig with the
 * same or changed content, then compares nodes and report. One test applies an empty snapshot to
 * the scene it already has, and another looks at ids alone. Rigs share no nodes, so a saved
 * reference has to be found again by id.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Saving;

public class WorldKeepingTests
{
    /// <summary>
    /// One fixed time for the captures, so that no result depends on the clock.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Covers parent, pose, active flag and component state in one round trip. The apple is saved
    /// under its starting id Room/Shelf/Apple and must turn up under the table in the new scene.
    /// </summary>
    [Fact]
    public void A_world_built_from_the_same_content_comes_back_as_it_was_played()
    {
        var played = Build();
        var apple = played.Find("Room/Shelf/Apple");
        var bin = played.Find("Room/Bin");
        played.H.Run(() =>
        {
            apple.SetParent(played.Find("Room/Table"), worldPositionStays: false);
            apple.LocalPosition = new Vector3(0.25f, 1.5f, -0.125f);
            apple.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.75f);
            apple.LocalScale = new Vector3(-1f, 2f, 1f);
            bin.SetActive(false);
            var lamp = played.Find("Room/Lamp").GetComponent<Lamp>()!;
            lamp.IsOn = true;
            lamp.Level = 0.625f;
            lamp.Holds = apple;
        });
        // Going through JSON makes the restored values come from text, not from objects still
        // shared with the played scene.
        var snapshot = WorldSnapshotJson.Read(WorldSnapshotJson.Write(played.Keeping.Capture(s_now)));

        var fresh = Build();
        // The null is a placeholder: the callback assigns the report before Run returns.
        RestoreReport report = null!;
        fresh.H.Run(() => report = fresh.Keeping.Apply(snapshot));

        var restored = fresh.Find("Room/Table/Apple");
        Assert.Equal(new Vector3(0.25f, 1.5f, -0.125f), restored.LocalPosition);
        // For a turn about z alone the quaternion has Z = sin(a/2) and W = cos(a/2), so twice the
        // arctangent gives back a = 0.75.
        Assert.Equal(0.75f, 2f * MathF.Atan2(restored.LocalRotation.Z, restored.LocalRotation.W), 4);
        Assert.Equal(new Vector3(-1f, 2f, 1f), restored.LocalScale);
        Assert.False(fresh.Find("Room/Bin").ActiveSelf);
        var freshLamp = fresh.Find("Room/Lamp").GetComponent<Lamp>()!;
        // The lamp must hold the new scene's apple, at its restored place, not the node of the
        // played scene.
        Assert.Equal((true, 0.625f, restored), (freshLamp.IsOn, freshLamp.Level, freshLamp.Holds));
        Assert.True(freshLamp.AfterRestoreRan);
        // Four nodes carry Kept: apple, bin, lamp and shelf. Room and table do not, so they are
        // not counted.
        Assert.Equal(new RestoreReport(4, 0, 0), report);
    }

    /// <summary>
    /// The snapshot knows apple, bin, lamp and shelf, while the new content has apple, pear, lamp
    /// and shelf. Three match, the bin is missing and the pear is new, and it stays at its built x
    /// of 5.
    /// </summary>
    [Fact]
    public void A_save_of_older_content_drops_what_is_gone_and_leaves_new_objects_at_their_start()
    {
        var played = Build();
        played.H.Run(() => played.Find("Room/Shelf/Apple").LocalPosition = new Vector3(3f, 0f, 0f));
        var snapshot = played.Keeping.Capture(s_now);

        // The content changed: the bin is gone, a pear is new.
        var fresh = Build(withBin: false, withPear: true);
        RestoreReport report = null!;
        fresh.H.Run(() => report = fresh.Keeping.Apply(snapshot));

        Assert.Equal(new Vector3(3f, 0f, 0f), fresh.Find("Room/Shelf/Apple").LocalPosition);
        Assert.Equal(new Vector3(5f, 0f, 0f), fresh.Find("Room/Shelf/Pear").LocalPosition);
        Assert.Equal((3, 1, 1), (report.Restored, report.Missing, report.New));
        Assert.Contains("dropped 1 that no longer exist, 1 new ones", report.Describe(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The fresh scene starts with the apple under the shelf, and the save wants the shelf under
    /// the apple. Moving the shelf first would hang it below its own child, so the apple has to
    /// leave the shelf before the shelf can follow.
    /// </summary>
    [Fact]
    public void An_object_saved_above_the_node_it_held_at_the_start_is_put_back_in_order()
    {
        var played = Build();
        played.H.Run(() =>
        {
            var shelf = played.Find("Room/Shelf");
            var apple = played.Find("Room/Shelf/Apple");
            apple.SetParent(played.Find("Room"));
            shelf.SetParent(apple);
        });
        var snapshot = played.Keeping.Capture(s_now);

        var fresh = Build();
        fresh.H.Run(() => fresh.Keeping.Apply(snapshot));

        // Uses the scene's own Find, which can return null, because Rig.Find would throw before
        // the assertion could fail.
        Assert.NotNull(fresh.World.Scenes.ActiveScene!.Find("Room/Apple/Shelf"));
    }

    /// <summary>
    /// Checks two halves of one rule: a component on a node that was never active adds no state to
    /// the capture, and a started one is still restored when the snapshot holds nothing for it.
    /// </summary>
    [Fact]
    public void A_component_that_has_not_started_keeps_nothing_and_restores_from_an_empty_state()
    {
        var played = Build();
        Node asleep = null!;
        played.H.Run(() =>
        {
            asleep = played.H.CreateNode("Asleep", played.Find("Room"));
            // The node is switched off before the lamp is added, so the lamp never gets to start.
            asleep.SetActive(false);
            asleep.AddComponent<Lamp>().IsOn = true;
        });
        Assert.DoesNotContain(played.Keeping.Capture(s_now).States, s => s.Id == "Room/Asleep");

        var lamp = played.Find("Room/Lamp").GetComponent<Lamp>()!;
        played.H.Run(() => played.Keeping.Apply(new WorldSnapshot(s_now, [], [], [])));
        // One restore was counted, and IsOn kept its fallback of false because the state had no
        // value for it.
        Assert.Equal((1, false), (lamp.Restores, lamp.IsOn));
    }

    /// <summary>
    /// An id without an owner stands alone, as "fruit" does. With an owner it is prefixed by the
    /// owner's id, so the tag is Room/Bin/tag although it now lies on the table and its node is
    /// called Tag(Clone).
    /// </summary>
    [Fact]
    public void A_stable_id_from_content_or_relative_to_an_owner_names_the_node_wherever_it_is()
    {
        var played = Build();
        Node tag = null!;
        played.H.Run(() =>
        {
            played.Find("Room/Shelf/Apple").AddComponent<StableId>().Id = "fruit";
            tag = played.H.CreateNode("Tag(Clone)", played.Find("Room/Bin"));
            tag.AddComponent<Kept>();
            var id = tag.AddComponent<StableId>();
            id.Id = "tag";
            id.Owner = played.Find("Room/Bin");
            tag.SetParent(played.Find("Room/Table"));
        });

        var ids = played.Keeping.Capture(s_now).Objects.Select(o => o.Id).ToList();

        Assert.Contains("fruit", ids);
        Assert.Contains("Room/Bin/tag", ids);
        Assert.Equal("Room/Bin/tag", played.Keeping.Ids.IdOf(tag));
    }

    /// <summary>
    /// The lamp holds a node that content alone does not provide. The blue stamp must therefore
    /// exist again before the lamp's state is read, or its reference would find nothing.
    /// </summary>
    [Fact]
    public void Objects_made_at_run_time_are_made_again_from_their_templates_before_their_holders_restore()
    {
        var played = Build(withStamper: true);
        played.H.Run(() =>
        {
            var stamper = played.Find("Room/Stamper").GetComponent<Stamper>()!;
            stamper.Make("red").SetParent(played.Find("Room/Table"));
            var blue = stamper.Make("blue");
            blue.LocalPosition = new Vector3(0f, 2f, 0f);
            var lamp = played.Find("Room/Lamp").GetComponent<Lamp>()!;
            lamp.Holds = blue;
            EngineObject.Destroy(stamper.Make("gone"));
        });
        // A frame passes after Destroy, so the third stamp is out of the scene when the capture is
        // taken.
        played.H.Step();
        var snapshot = WorldSnapshotJson.Read(WorldSnapshotJson.Write(played.Keeping.Capture(s_now)));

        var fresh = Build(withStamper: true);
        RestoreReport report = null!;
        fresh.H.Run(() => report = fresh.Keeping.Apply(snapshot));

        var maker = fresh.Find("Room/Stamper").GetComponent<Stamper>()!;
        // Remakes lists the stamps in the order they came back. Red had been moved to the table
        // and blue had stayed under its maker, and both parents are kept.
        Assert.Equal(["Room/Table", "Room/Stamper"], maker.Remakes.Select(m => fresh.Keeping.Ids.IdOf(m.Parent!)));
        Assert.Equal(["red", "blue"], maker.Remakes.Select(m => maker.Colours[m]));
        var blueAgain = maker.Remakes[1];
        Assert.Equal((new Vector3(0f, 2f, 0f), true), (blueAgain.LocalPosition, blueAgain.ActiveSelf));
        Assert.Same(blueAgain, fresh.Find("Room/Lamp").GetComponent<Lamp>()!.Holds);
        // Seven is the apple, bin, lamp, shelf and stamp template from the content plus the two
        // remade stamps.
        Assert.Equal(new RestoreReport(7, 0, 0), report);

        // The next one made has a number of its own, not one of those that came back.
        Node next = null!;
        fresh.H.Run(() => next = maker.Make("green"));
        // Red and blue hold numbers 1 and 2. The destroyed stamp was not saved, so its 3 is free
        // in the new scene.
        Assert.Equal("Room/Stamper/made3", fresh.Keeping.Ids.IdOf(next));
    }

    [Fact]
    public void A_made_object_whose_maker_the_content_no_longer_has_is_dropped_and_said_once()
    {
        var played = Build(withStamper: true);
        played.H.Run(() => played.Find("Room/Stamper").GetComponent<Stamper>()!.Make("red").SetParent(played.Find("Room/Table")));
        var snapshot = played.Keeping.Capture(s_now);

        var fresh = Build();
        RestoreReport report = null!;
        fresh.H.Run(() => report = fresh.Keeping.Apply(snapshot));

        // The red stamp was on the table when saved, so a leftover copy would show up here.
        Assert.Empty(fresh.Find("Room/Table").Children);
        // The stamp it was made from is gone with the stamper: that one is missing; what it made is dropped.
        Assert.Equal((1, 1), (report.Unmade, report.Missing));
        Assert.Contains("dropped 1 made by devices the content no longer has", report.Describe(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the room the tests start from; the flags add or leave out content to imitate a
    /// changed game. Calls with equal flags give equal names and places, which is what makes ids
    /// match across two scenes.
    /// </summary>
    private static Rig Build(bool withBin = true, bool withPear = false, bool withStamper = false)
    {
        var h = new SceneHarness();
        h.Run(() =>
        {
            var room = h.CreateNode("Room");
            var shelf = h.CreateNode("Shelf", room);
            Keep(h.CreateNode("Apple", shelf)).LocalPosition = new Vector3(1f, 0f, 0f);
            if (withPear)
            {
                Keep(h.CreateNode("Pear", shelf)).LocalPosition = new Vector3(5f, 0f, 0f);
            }

            h.CreateNode("Table", room);
            if (withBin)
            {
                Keep(h.CreateNode("Bin", room));
            }

            Keep(h.CreateNode("Lamp", room)).AddComponent<Lamp>();
            Keep(shelf);
            if (withStamper)
            {
                var stamper = h.CreateNode("Stamper", room);
                stamper.AddComponent<Stamper>();
                // The template is inactive and kept: it is saved like other content, and Make has
                // to switch its copies on.
                Keep(h.CreateNode(Stamper.TemplateName, stamper)).SetActive(false);
            }
        });
        // Lets the components start before the Rig is made, since one that has not started is left
        // out of a capture.
        h.Step();
        return new Rig(h);
    }

    /// <summary>
    /// Returns the node so that a call can be chained onto its creation.
    /// </summary>
    private static Node Keep(Node node)
    {
        node.AddComponent<Kept>();
        return node;
    }

    private sealed class Rig
    {
        public Rig(SceneHarness h)
        {
            H = h;
            var scene = h.Scene;
            // The ids are indexed here, before a test moves anything. The roots are passed as a
            // function, so they are looked up when needed, and a node is kept if it has a Kept
            // component.
            Keeping = new WorldKeeping(StableIds.Index(scene.Roots), () => scene.Roots, static n => n.GetComponent<Kept>() is not null);
        }

        public SceneHarness H { get; }

        public World World => H.World;

        public WorldKeeping Keeping { get; }

        /// <summary>
        /// Throws with the path in the message, so a wrong path fails here and not later as a null
        /// reference.
        /// </summary>
        public Node Find(string path) => H.Scene.Find(path) ?? throw new InvalidOperationException($"no {path}");
    }
}
