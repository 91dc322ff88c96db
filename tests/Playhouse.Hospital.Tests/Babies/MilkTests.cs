/*
 * Checks feeding from a milk bottle: holding it at a baby's mouth tilts it, makes the baby eat and
 * drains it, while moving it away, letting go or emptying it ends the drinking. The constructor
 * puts the baby at x 4 and the bottle at x 8, and the tests keep the finger down while stepping,
 * since the baby drinks from a bottle that is held.
 */
using System.Numerics;
using Playhouse.Hospital.Characters.Babies;

namespace Playhouse.Hospital.Tests.Babies;

public sealed class MilkTests
{
    private readonly Nursery _n = new();
    private readonly BabyRig _baby;
    private readonly Milk _milk;

    public MilkTests()
    {
        _baby = _n.AddBaby("Ada", 4f);
        _milk = _n.AddMilk("Milk", 8f);
    }

    /// <summary>
    /// Where the bottle's foot goes: the mouth is then 0.3 up the 0.7 tall bottle and 0.2 left of
    /// its middle, inside its box.
    /// </summary>
    private Vector3 AtTheMouth => new(4.2f, BabyRig.MouthY - 0.3f, 0f);

    [Fact]
    public void Held_at_a_baby_s_mouth_the_bottle_tilts_after_a_moment_the_baby_sucks_and_the_milk_goes_down()
    {
        _n.P.Drag(_milk.Node, AtTheMouth, release: false);
        Assert.Equal("Idle", _baby.Face);
        _n.S.H.Step(40);

        Assert.Equal(Milk.DrinkAngle, _milk.Node.LocalEulerAngles.Z, 0.5f);
        Assert.Equal("Eat", _baby.Face);
        Assert.Equal(1, _n.Played(BabyRig.SoundOf("Ada", BabyEmotion.Eat)));
        var before = _milk.m_Amount;
        _n.S.H.Step(60);
        // Sixty steps use up exactly m_DrinkSpeed, so that field is the amount drunk in sixty
        // steps.
        Assert.Equal(before - _milk.m_DrinkSpeed, _milk.m_Amount, 0.01f);
        Assert.Equal(_milk.m_Amount, _milk.m_Level!.LocalScale.Y, 0.001f);
        _n.S.Up(0);
    }

    [Fact]
    public void Taken_away_the_bottle_tilts_back_the_baby_stops_drinking_and_the_milk_stays_as_it_was()
    {
        _n.P.Drag(_milk.Node, AtTheMouth, release: false);
        _n.S.H.Step(60);

        _n.S.Move(0, _n.S.Screen(10f, 2f), frames: 10);
        _n.S.H.Step(30);
        // Read after the bottle has had 30 steps to tilt back; the later comparison has no
        // tolerance, so even a little further drinking would fail.
        var left = _milk.m_Amount;
        _n.S.H.Step(60);

        Assert.Equal(0f, _milk.Node.LocalEulerAngles.Z, 0.5f);
        Assert.Equal("Idle", _baby.Face);
        Assert.False(_milk.m_InTrigger);
        Assert.Equal(left, _milk.m_Amount);
        _n.S.Up(0);
    }

    [Fact]
    public void Let_go_at_the_mouth_the_bottle_stands_up_again_and_falls()
    {
        _n.P.Drag(_milk.Node, AtTheMouth, release: false);
        _n.S.H.Step(40);

        _n.S.Up(0);
        _n.S.H.Step(60);

        Assert.Equal(0f, _milk.Node.LocalEulerAngles.Z, 0.5f);
        Assert.Equal(0f, _milk.Node.Position.Y, 0.02f);
        Assert.Equal("Idle", _baby.Face);
    }

    [Fact]
    public void A_baby_carried_onto_a_bottle_lying_on_the_floor_does_not_drink_from_it()
    {
        // The baby is brought within 0.2 of the standing bottle, so the two overlap while the
        // finger holds the baby and not the bottle.
        _n.P.Drag(_baby.Root, new Vector3(7.8f, 0.4f, 0f), release: false);
        _n.S.H.Step(40);

        Assert.Equal(0f, _milk.Node.LocalEulerAngles.Z, 0.5f);
        Assert.Equal(1f, _milk.m_Amount);
        Assert.Equal("Idle", _baby.Face);
        _n.S.Up(0);
    }

    [Fact]
    public void An_emptied_bottle_comes_away_the_baby_is_content_and_picked_up_again_it_is_full()
    {
        // At this speed a full bottle, 1, lasts 30 steps, so the 90 below cover the tilt, the
        // drinking and the return upright.
        _milk.m_DrinkSpeed = 2f;
        _n.P.Drag(_milk.Node, AtTheMouth, release: false);
        _n.S.H.Step(90);

        Assert.Equal(0f, _milk.m_Amount);
        Assert.Equal(0f, _milk.Node.LocalEulerAngles.Z, 0.5f);
        Assert.Equal("Smile", _baby.Face);
        _n.S.Up(0);
        _n.S.H.Step(30);

        _n.P.Press(_milk.Node);
        Assert.Equal(1f, _milk.m_Amount);
        _n.S.Up(0);
    }
}
