/*
 * Covers two ways in which a prop belongs to something else: resting on a tray, and waiting in a
 * dispenser. The tray test carries a cup onto the holder, moves the tray and takes the cup off
 * again, checking at each stage its parent and its gravity and holding flags. The dispenser test
 * pulls eleven items from one spot, where the creator on the item supplies a successor and the
 * limiter on the basket keeps the list of those taken.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Flows;

public sealed class TrayAndDispenserTests
{
    [Fact]
    public void An_item_let_go_over_a_tray_rides_on_it_and_leaves_it_when_touched_again()
    {
        var scene = new HospitalScene();
        var tray = new Tray(scene, 8f, 0f);
        var cup = scene.AddProp("Cup", 14f, 0f, width: 0.5f, height: 0.5f);
        scene.H.Step();

        // Carried over the tray and let go there: no fall, the cup glides onto the tray's holding line.
        scene.Down(0, scene.Screen(14f, 0.25f));
        scene.Move(0, scene.Screen(8f, 1.25f), frames: 20);
        // The holder registers the cup while the finger still carries it. The release then finds
        // the tray through this entry and does not start a fall.
        Assert.Contains(cup, tray.Holder.m_HoldingObjects);
        Assert.True(cup.IsKeyExists(ActionType.Up, tray.HolderNode));
        scene.Up(0);
        scene.H.Step(20);

        Assert.False(cup.m_IsFalling);
        Assert.True(cup.m_IsHolding);
        Assert.False(cup.m_UseGravity);
        Assert.False(cup.m_CanOrder);
        Assert.Same(tray.HolderNode, cup.Node.Parent);
        var holder = tray.HolderNode.Position;
        Assert.Equal(new Vector2(8f, 0.4f), new Vector2(cup.Node.Position.X, cup.Node.Position.Y));
        // A smaller z is nearer to the viewer, so the cup is drawn in front of the holder.
        Assert.InRange(holder.Z - cup.Node.Position.Z, 0.1f, 0.2f);

        // The tray is carried away with the cup on it.
        scene.Down(0, scene.Screen(7.2f, 0.2f));
        scene.Move(0, scene.Screen(11.2f, 0.2f), frames: 20);
        scene.Up(0);
        scene.H.RunUntil(() => !tray.Body.m_IsFalling, 120, "the tray to land");
        Assert.Equal(tray.HolderNode.Position.X, cup.Node.Position.X, 3);
        Assert.Same(tray.HolderNode, cup.Node.Parent);

        // Touched again, the cup leaves the tray: gravity back, and it falls to the ground when let go beside it.
        var cupScreen = scene.Screen(cup.Node.Position + new Vector3(0f, 0.25f, 0f));
        scene.Down(0, cupScreen);
        // The touch alone frees the cup, before any movement.
        Assert.False(cup.m_IsHolding);
        Assert.True(cup.m_UseGravity);
        Assert.NotSame(tray.HolderNode, cup.Node.Parent);
        scene.Move(0, scene.Screen(16f, 2f), frames: 20);
        scene.Up(0);
        scene.H.RunUntil(() => !cup.m_IsFalling, 120, "the cup to land");
        Assert.Same(scene.Floors[0].FindChild("Ground"), cup.Node.Parent);
    }

    [Fact]
    public void A_dispenser_hands_out_a_fresh_item_per_take_and_its_eleventh_take_destroys_the_first_item_taken()
    {
        var scene = new HospitalScene();
        var basket = scene.MakeNode("Basket", scene.Floors[0]);
        basket.Position = new Vector3(5f, 0f, 0f);
        var limiter = basket.AddComponent<ObjectInstanceLimiter>();
        var first = scene.AddProp("Fruit", 5f, 0.5f, width: 0.5f, height: 0.5f, parent: basket);
        first.Node.AddComponent<ObjectInstanceCreator>();
        scene.H.Step();

        var taken = new List<Node>();
        for (var take = 0; take < 11; take++)
        {
            // The same spot in all eleven rounds: a take succeeds just when the previous one left
            // a successor there.
            scene.Down(0, scene.Screen(5f, 0.75f));
            // Let go at x 7 to 17, one unit apart, so that the items come to rest side by side.
            scene.Move(0, scene.Screen(7f + take, 1.5f), frames: 10);
            scene.Up(0);
            scene.H.Step(20);
            // The item just taken is the last entry of the limiter's list.
            taken.Add(limiter.m_FruitList[^1]);
        }

        Assert.Equal(11, taken.Distinct().Count());
        // The limit is ten: the eleventh take pushes out the oldest. The reference stays readable
        // after the destruction, and Exists tells it.
        Assert.False(taken[0].Exists);
        Assert.All(taken.Skip(1), item => Assert.True(item.Exists));
        Assert.Equal(10, limiter.m_FruitList.Count);
        Assert.All(taken.Skip(1), item => Assert.Same(scene.Floors[0].FindChild("Ground"), item.Parent));

        // The basket always keeps one fresh item, named like the first, not pressed.
        var inBasket = basket.Children.Single(child => child.Exists);
        Assert.Equal("Fruit", inBasket.Name);
        Assert.False(inBasket.GetComponent<ObjectInstanceCreator>()!.m_Dublicated);
        Assert.False(inBasket.GetComponent<GravityObject>()!.m_Pressed);
        Assert.Equal(new Vector2(5f, 0.5f), new Vector2(inBasket.Position.X, inBasket.Position.Y));
    }
}
