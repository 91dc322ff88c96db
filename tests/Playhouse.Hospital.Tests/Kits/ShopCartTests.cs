/*
 * Checks that ShopCart swings its handle with the basket that carries it. Both tests press the
 * basket, wait for the handle to reach 90 degrees and let go; they differ only in whether a hand
 * has asked for the basket by then, which decides if the handle drops or stays up.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing.Kits;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Kits;

public sealed class ShopCartTests
{
    private readonly HospitalScene _scene = new();
    private readonly ArmsUpMount _basket;
    private readonly ShopCart _cart;
    private readonly Node _handle;

    public ShopCartTests()
    {
        _basket = _scene.AddProp<ArmsUpMount>("Basket", 10f, 0f, 1f, 0.5f);
        _basket.m_PickOffset = Vector3.Zero;
        // The handle takes its name from ShopCart's own constant and is made before the cart is
        // added, so that the cart can find it under the basket.
        _handle = _scene.MakeNode(ShopCart.HandleName, _basket.Node);
        ShopCart cart = null!;
        _scene.H.Run(() => cart = _basket.Node.AddComponent<ShopCart>());
        _cart = cart;
        _scene.H.Step(2);
    }

    [Fact]
    public void The_handle_swings_up_while_the_basket_is_lifted_and_down_when_it_is_let_go()
    {
        _scene.Down(0, _scene.Screen(new Vector3(10f, 0.25f, 0f)));
        // Half a second is enough for the whole swing, so the angle can be checked at its end
        // value.
        _scene.H.Step(30);
        Assert.Equal(90f, _handle.LocalEulerAngles.Z, 1);

        _scene.Up(0);
        _scene.H.Step(30);
        Assert.Equal(0f, _handle.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Let_go_over_a_hand_that_waits_for_it_the_handle_stays_up()
    {
        var hand = _scene.MakeNode("Hand", _scene.Floors[0]);
        _scene.H.Run(() => hand.AddComponent<CharacterTrigger>());
        hand.Position = new Vector3(10f, 0.5f, 0f);
        _scene.Down(0, _scene.Screen(new Vector3(10f, 0.25f, 0f)));
        _scene.H.Step(30);
        // The callback turns gravity off, so the released basket stays at the hand and does not
        // fall.
        _basket.AddEvent(ActionType.Up, hand, () => _basket.EnableGravity(false), 5f);

        _scene.Up(0);
        _scene.H.Step(30);

        Assert.Equal(90f, _handle.LocalEulerAngles.Z, 1);
    }
}
