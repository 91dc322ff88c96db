/*
 * Plays finger drags in a running hospital and checks where objects come to rest, which node
 * becomes their parent and which sounds were played. Each test starts its own hospital, converts
 * world points to screen points, moves the touch over several frames, lets go, and waits for the
 * landing before it asserts. The expected heights (1 for the ground, 2.24 for the table top)
 * follow the room's layout, so moving furniture in the content means changing them here.
 */
using System.Numerics;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Content;

public class DragTests
{
    /// <summary>
    /// Ends with a slash, so node names are appended directly.
    /// </summary>
    private const string Room = "Root/Game/Floor0/Emergency/";

    [Fact]
    public void An_apple_taken_from_the_shelf_and_let_go_over_the_table_falls_onto_the_table_top()
    {
        var hospital = Hospital.Start();
        var apple = hospital.Find("Apple");
        var gravity = apple.GetComponent<GravityObject>()!;
        var sounds = hospital.Root.m_Sounds!;
        var pick = sounds.m_PickSounds[(int)PickSoundType.Pick];
        var drop = sounds.m_DropSounds[(int)DropSoundType.Drop];
        var top = hospital.Node(Room + "Table/Top");

        // Taken: the pick sound, and while it is dragged it is drawn in front of everything resting on the floor.
        var grab = hospital.Grab(hospital.PathOf(apple));
        hospital.Down(0, hospital.Screen(grab));
        Assert.Equal(1, hospital.CountPlayed(pick));
        // The finger moves a thirtieth of the way each frame and arrives exactly at i = 30. The
        // screen point is worked out anew each time, so it stays right if the view scrolls during
        // the drag.
        for (var i = 1; i <= 30; i++)
        {
            hospital.H.InputScript().MoveTouch(0, hospital.Screen(Vector3.Lerp(grab, OverTheTable(hospital), i / 30f)));
            hospital.H.Step();
        }

        Assert.True(apple.Position.Z <= -5f, $"a dragged apple is ordered on the Selected layer, z {apple.Position.Z}");
        // Kept before the release, because the fall's length and the landing's x are measured from
        // here.
        var heldAt = apple.Position;
        hospital.Up(0);

        Assert.True(gravity.m_IsFalling);
        Assert.Contains(apple, hospital.Root.m_Gravity!.m_FallingObjects);
        var frames = hospital.H.RunUntil(() => !gravity.m_IsFalling, 120, "the apple to land");

        // A fall of d units takes d / 10 s (at least 0.1 s), with ease-in.
        var fall = heldAt.Y - 2.24f;
        // Held at 4.34, the apple falls 2.1 units: 2.1 / 10 × 60 = 12.6, cut to 12, so 10 to 14
        // frames pass. The minimum of 0.1 s is not in the formula, which therefore suits falls of
        // one unit or more.
        Assert.InRange(frames, (int)(fall / 10f * 60f) - 2, (int)(fall / 10f * 60f) + 2);
        Assert.Same(top, apple.Parent);
        Assert.Equal(2.24f, apple.Position.Y, 0.01f);
        Assert.Equal(heldAt.X, apple.Position.X, 0.01f);
        // The depth comes from the landing point, plus the table top's own z. At x 19.5 and y 2.24
        // the first part is -10 × 0.776 - 10 × 0.5 = -12.76.
        Assert.Equal(RestingDepth(apple.Position) + top.Position.Z, apple.Position.Z, 0.001f);
        Assert.DoesNotContain(apple, hospital.Root.m_Gravity!.m_FallingObjects);
        Assert.Equal(1, hospital.CountPlayed(pick));
        Assert.Equal(1, hospital.CountPlayed(drop));
    }

    [Fact]
    public void Two_fingers_carry_two_objects_at_once_and_each_lands_where_it_was_let_go()
    {
        var hospital = Hospital.Start();
        var apple = hospital.Find("Apple");
        var block = hospital.Find("ToyBlock");
        var script = hospital.H.InputScript();
        var (grabA, grabB) = (hospital.Grab(hospital.PathOf(apple)), hospital.Grab(hospital.PathOf(block)));
        var (toA, toB) = (new Vector3(10f, 4f, 0f), OverTheTable(hospital));

        script.BeginTouch(0, hospital.Screen(grabA));
        script.BeginTouch(1, hospital.Screen(grabB));
        // Both touches are scripted before this one step, so they begin in the same frame.
        hospital.H.Step();
        for (var i = 1; i <= 30; i++)
        {
            script.MoveTouch(0, hospital.Screen(Vector3.Lerp(grabA, toA, i / 30f)));
            script.MoveTouch(1, hospital.Screen(Vector3.Lerp(grabB, toB, i / 30f)));
            hospital.H.Step();
        }

        // Both must still be pressed at the end of the move: neither finger may have taken over or
        // dropped the other's object.
        Assert.True(apple.GetComponent<GravityObject>()!.m_Pressed);
        Assert.True(block.GetComponent<GravityObject>()!.m_Pressed);
        script.EndTouch(0);
        script.EndTouch(1);
        hospital.H.Step();
        hospital.H.RunUntil(() => !apple.GetComponent<GravityObject>()!.m_IsFalling && !block.GetComponent<GravityObject>()!.m_IsFalling, 120, "both to land");

        // The apple was let go at x 10 with only the garage floor below it, so it ends on the
        // ground while the block ends on the table.
        Assert.Same(hospital.Node("Root/Game/Floor0/Garage/Ground"), apple.Parent);
        Assert.Equal(1f, apple.Position.Y, 0.01f);
        Assert.Same(hospital.Node(Room + "Table/Top"), block.Parent);
        Assert.Equal(2.24f, block.Position.Y, 0.01f);
    }

    [Fact]
    public void An_object_let_go_over_the_trolley_rides_on_it_when_the_trolley_is_pushed_by_its_handle()
    {
        var hospital = Hospital.Start();
        var banana = hospital.Find("Banana");
        var trolley = hospital.Find("Trolley");
        var holder = hospital.Node(hospital.PathOf(trolley) + "/HoldTop");

        hospital.Drag(hospital.PathOf(banana), new Vector3(11.4f, 2.5f, 0f));
        // Gives the banana time to fall onto the holder before its state is read.
        hospital.H.Step(20);

        Assert.Same(holder, banana.Parent);
        Assert.True(banana.GetComponent<GravityObject>()!.m_IsHolding);
        // While it is held, the trolley carries it as a child node, and its own gravity is off.
        Assert.False(banana.GetComponent<GravityObject>()!.m_UseGravity);
        Assert.Equal(trolley.Position.Y + 1.26f, banana.Position.Y, 0.01f);
        Assert.True(banana.Position.Z < trolley.Position.Z, "what the trolley carries is drawn in front of it");

        // Offsets are taken before the push, so that the checks afterwards compare the cargo with
        // the trolley and not with the room.
        var offset = banana.Position - trolley.Position;
        var cup = hospital.Find("Cup");
        var cupOffset = cup.Position - trolley.Position;
        var handle = hospital.PathOf(trolley) + "/Handle";
        hospital.Drag(handle, hospital.Node(handle).Position + new Vector3(-4f, 0f, 0f), frames: 40, holdFrames: 40);
        hospital.H.RunUntil(() => !trolley.GetComponent<GravityObject>()!.m_IsFalling, 60, "the trolley to land");

        // The handle is dragged 4 units to the left, so a trolley that ends at 7.4 set out from
        // about 11.4, where the banana was let go.
        Assert.Equal(7.4f, trolley.Position.X, 0.05f);
        Assert.Equal(1f, trolley.Position.Y, 0.01f);
        // Compared without a tolerance: the banana must not shift on the trolley at all.
        Assert.Equal(new Vector2(offset.X, offset.Y), new Vector2(banana.Position.X - trolley.Position.X, banana.Position.Y - trolley.Position.Y));
        Assert.Equal(cupOffset.X, cup.Position.X - trolley.Position.X, 0.001f);

        // Its wheels squeak when it is taken and when it lands (the pick and drop clips share the member's name).
        Assert.Equal(2, hospital.CountPlayed(hospital.Root.m_Sounds!.m_PickSounds[(int)PickSoundType.Vezimelis]));
    }

    [Fact]
    public void The_eleventh_apple_taken_from_the_basket_takes_away_the_first()
    {
        var hospital = Hospital.Start();
        var limiter = hospital.Get<ObjectInstanceLimiter>(Room + "FruitBasket");
        var taken = new List<Engine.Core.Node>();

        for (var i = 0; i < 11; i++)
        {
            // Looked up afresh in each round, because the basket puts a new apple under the same
            // name once one is taken.
            var stock = hospital.Node(Room + "FruitBasket/BasketApple");
            taken.Add(stock);
            hospital.Drag(Room + "FruitBasket/BasketApple", OverTheTable(hospital), frames: 12);
            // Fifteen frames for the apple to land and the basket to restock before the next
            // round.
            hospital.H.Step(15);
            Assert.NotSame(stock, hospital.Node(Room + "FruitBasket/BasketApple"));
        }

        // Eleven taken less the first leaves ten, and the limiter's list must hold them in the
        // order they were taken.
        Assert.False(taken[0].Exists);
        Assert.All(taken.Skip(1), apple => Assert.True(apple.Exists));
        Assert.Equal(taken.Skip(1), limiter.m_FruitList);
        Assert.All(taken.Skip(1), apple => Assert.Same(hospital.Node(Room + "Table/Top"), apple.Parent));
        // The taken apples have moved to the table, so the basket keeps exactly one in stock.
        Assert.Single(hospital.Node(Room + "FruitBasket").Children, c => c.Name == "BasketApple");
    }

    /// <summary>A point in the free space over the table's left end, under the wall shelf.</summary>
    private static Vector3 OverTheTable(Hospital hospital) => hospital.Node(Room + "Table/Top").Position + new Vector3(-0.6f, 1.2f, 0f);

    /// <summary>The resting depth of a bottom point on floor 0 (39 × 10 at the origin): lower and further right is nearer.</summary>
    private static float RestingDepth(Vector3 bottom) => (-10f * (1f - (bottom.Y / 10f))) - (10f * (bottom.X / 39f));
}
