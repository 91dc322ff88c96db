/*
 * Tests the rules of the toilet room's door, bin, bowl, broom and flush in small built scenes,
 * without the room's real content. Components are made with scene.Device or scene.Add and driven
 * by direct calls such as Toggle, Swallow and ActionDown, so no finger or screen position is
 * involved. Bin builds the one device that needs extra nodes. For the bin, the order of setup
 * matters: a prop there from the start is brought back, while one added after the first step is
 * destroyed.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Toilet;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

public class ToiletRoomTests
{
    [Fact]
    public void Shutting_the_door_on_a_seated_figure_switches_off_only_its_live_colliders_and_opening_restores_exactly_those()
    {
        var scene = new HospitalScene();
        var seatNode = scene.MakeNode("Seat", scene.Floors[0]);
        var seat = scene.Add<SnapperToiletSeat>(seatNode);
        var door = scene.Device<WCDoor>("Door");
        // Set by hand so that the first Toggle shuts the door and the second opens it.
        door.m_Open = true;
        door.m_WCSeat = seat;
        var sitterProp = scene.AddProp("Sitter", 5f, 1f);
        var sitter = scene.Add<Snapper>(sitterProp.Node);
        var live = sitterProp.GetComponent<BoxCollider2D>()!;
        var worn = scene.MakeNode("LockedItem", sitter.Node);
        BoxCollider2D off = null!;
        scene.H.Run(() => off = worn.AddComponent<BoxCollider2D>());
        // A collider that was off before the door shut. If opening simply enabled each collider
        // under the sitter, this one would come on wrongly.
        off.Enabled = false;
        // The seat is told directly that it holds the sitter, which spares the test the snapping
        // itself.
        seat.m_HoldingObject = true;
        seat.m_SnapObject = sitter;
        scene.H.Step();

        scene.H.Run(door.Toggle);
        Assert.False(live.Enabled);
        Assert.False(off.Enabled);

        scene.H.Run(door.Toggle);
        Assert.True(live.Enabled);
        Assert.False(off.Enabled);
        // The list of colliders to restore is emptied on opening; anything left in it would be
        // switched on again at a later opening.
        Assert.Empty(door.m_CollRef);
    }

    /// <summary>
    /// The tag sits on a child of the bed, never on the bed, so Accepts has to look at what a prop
    /// carries. The untagged rider shows that having a child is no reason to refuse.
    /// </summary>
    [Theory]
    [InlineData("Character", false)]
    [InlineData("Baby", false)]
    [InlineData("Untagged", true)]
    public void The_bin_never_takes_a_figure_or_what_carries_one(string riderTag, bool accepted)
    {
        var scene = new HospitalScene();
        var bin = scene.Device<RecyclingBin>("Bin");
        var bed = scene.AddProp("Bed", 5f, 1f);
        var rider = scene.MakeNode("Rider", bed.Node);
        rider.Tag = riderTag;

        Assert.Equal(accepted, bin.Accepts(bed));
    }

    [Fact]
    public void Something_made_while_playing_is_swallowed_for_good_and_a_one_of_a_kind_prop_comes_back_to_its_place()
    {
        var scene = new HospitalScene();
        var shelf = scene.AddSurface("Shelf", 8f, 3f, 2f);
        var teddy = scene.AddProp("Teddy", 8f, 3f, parent: shelf);
        var bin = Bin(scene);
        // This step ends the setup: the teddy is already on its shelf, and the copy made after it
        // counts as made while playing.
        scene.H.Step();
        var copy = scene.AddProp("Copy", 12f, 1f);
        // Local to the shelf, and read before the teddy is moved away, so it is the place to come
        // back to.
        var home = teddy.Node.LocalPosition;
        teddy.Node.SetParent(scene.Floors[0]);
        teddy.Node.Position = new Vector3(15f, 1.5f, 0f);

        scene.H.Run(() =>
        {
            bin.Swallow(teddy);
            bin.Swallow(copy);
        });
        scene.H.Step(60);

        Assert.False(copy.Node.Exists);
        Assert.True(teddy.Node.Exists);
        Assert.Same(shelf, teddy.Node.Parent);
        Assert.Equal(home, teddy.Node.LocalPosition);
        // Scale and m_CanInteract are checked as well as the place, because a prop returned small
        // or locked would be of no use to the player.
        Assert.Equal(Vector3.One, teddy.Node.LocalScale);
        Assert.True(teddy.m_CanInteract);
    }

    [Fact]
    public void A_prop_a_finger_took_off_a_tray_and_let_go_into_the_bin_comes_back_though_the_game_was_left_meanwhile()
    {
        // It began in the air over its shelf, as a prop of a floor not yet shown when the game began, and fell.
        var scene = new HospitalScene();
        var shelf = scene.AddSurface("Shelf", 8f, 3f, 2f);
        var teddy = scene.AddProp("Teddy", 8f, 3.5f, parent: shelf);
        var bin = Bin(scene);
        scene.H.Step(60);

        // Taken off a tray, it stands in nothing until it lands; Home leaves the game while the bin swallows it.
        teddy.Node.SetParent(null);
        teddy.Node.Position = new Vector3(15f, 1.5f, 0f);
        scene.H.Run(() => bin.Swallow(teddy));
        // Ten steps leave the swallowing half done, so the game is switched off in the middle of
        // it.
        scene.H.Step(10);
        var game = scene.App.Node.Parent!;
        scene.H.Run(() => game.SetActive(false));
        scene.H.Step(60);
        // The return must not wait for the game to come back: the teddy is on its shelf's branch
        // while the game node is still inactive.
        Assert.True(teddy.Node.Exists);
        Assert.Same(shelf, teddy.Node.Parent);

        // Back in the game, it comes down onto its shelf.
        scene.H.Run(() => game.SetActive(true));
        scene.H.StepSeconds(1f);
        // Rounded to three decimals, since a landing leaves tiny differences that an exact
        // comparison would fail on.
        Assert.Equal(new Vector2(8f, 3f), new Vector2(MathF.Round(teddy.Node.Position.X, 3), MathF.Round(teddy.Node.Position.Y, 3)));
        Assert.Same(shelf, teddy.Node.Parent);
    }

    [Fact]
    public void The_toilet_bowl_takes_only_paper()
    {
        var scene = new HospitalScene();
        var bowl = scene.Device<WC_Trash>("Bowl");
        var paper = scene.AddProp("Paper", 5f, 1f);
        // The tag decides, not the name: the apple differs from the paper in its missing tag.
        paper.Node.Tag = WC_Trash.PaperTag;
        var apple = scene.AddProp("Apple", 7f, 1f);

        Assert.True(bowl.Accepts(paper));
        Assert.False(bowl.Accepts(apple));
    }

    /// <summary>
    /// Each sweep lowers the alpha by 0.2: after three it is 1 - 0.6 = 0.4, and after the fifth
    /// nothing is left and the bit is destroyed.
    /// </summary>
    [Theory]
    [InlineData(3, true, 0.4f)]
    [InlineData(5, false, 0f)]
    public void Each_sweep_takes_a_fifth_of_a_fallen_bit(int sweeps, bool remains, float alpha)
    {
        var scene = new HospitalScene();
        var broom = scene.Device<Broom>("Broom");
        // The broom knows a fallen bit by this name, so the node has to carry it.
        var bit = scene.MakeNode(Broom.FallenName, scene.Floors[0]);
        SpriteRenderer sprite = null!;
        BoxCollider2D box = null!;
        scene.H.Run(() =>
        {
            sprite = bit.AddComponent<SpriteRenderer>();
            box = bit.AddComponent<BoxCollider2D>();
        });

        for (var i = 0; i < sweeps; i++)
        {
            // Each call stands for the broom entering the bit's collider once, which is what
            // counts as a sweep.
            scene.H.Run(() => broom.OnTriggerEnter2D(box));
        }

        scene.H.Step();
        Assert.Equal(remains, bit.Exists);
        // A destroyed bit has no sprite left to read, so the alpha is compared just where the bit
        // remains.
        if (remains)
        {
            Assert.Equal(alpha, sprite.Color.A, 0.001f);
        }
    }

    [Fact]
    public void A_second_flush_within_two_seconds_runs_no_second_flush()
    {
        var scene = new HospitalScene();
        var flush = scene.Device<WC_Flush>("Flush");
        scene.H.Run(() => flush.Node.AddComponent<Engine.Audio.AudioSource>().Clip = HospitalScene.Clip("Flush", 2f));

        scene.H.Run(() => flush.ActionDown(Vector3.Zero));
        // The second press comes 30 steps after the first, well inside the two-second clip. The 95
        // steps that follow make 125 since the first press, enough for m_Playing to clear.
        scene.H.Step(30);
        scene.H.Run(() => flush.ActionDown(Vector3.Zero));
        Assert.Equal(1, scene.PlayCount("Flush"));
        scene.H.Step(95);
        Assert.False(flush.m_Playing);
        scene.H.Run(() => flush.ActionDown(Vector3.Zero));
        Assert.Equal(2, scene.PlayCount("Flush"));
    }

    /// <summary>
    /// Makes a bin at (20, 2) with the two points a swallowed prop moves through: MovePosition at Y
    /// 2.1, in the opening, and MovePosition2 at Y 1.5, deeper down. The component is added last,
    /// so both children are there when it starts.
    /// </summary>
    private static RecyclingBin Bin(HospitalScene scene)
    {
        var node = scene.MakeNode("Bin", scene.Floors[0]);
        node.Position = new Vector3(20f, 2f, 0f);
        var inside = scene.MakeNode("MovePosition", node);
        inside.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var deep = scene.MakeNode("MovePosition2", node);
        deep.LocalPosition = new Vector3(0f, -0.5f, 0f);
        return scene.Add<RecyclingBin>(node);
    }
}
