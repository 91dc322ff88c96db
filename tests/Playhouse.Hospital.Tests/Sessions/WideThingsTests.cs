/*
 * Drags a wheeled thing in the real garage to a point beside the hand lamp's bracket and lets go,
 * then checks that it falls past the board to the floor and leaves no placing problems behind.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Sessions;

/// <summary>The wide things on wheels let go with a corner over a board narrower than they are, in the real garage.</summary>
public class WideThingsTests
{
    [Theory]
    [InlineData("Stretcher", -0.6f)]
    [InlineData("Stretcher", -0.9f)]
    [InlineData("Wheelchair", -0.6f)]
    [InlineData("Trolley", -0.7f)]
    public void A_wheelchair_stretcher_or_trolley_let_go_by_a_corner_over_the_hand_lamps_narrow_bracket_comes_down_on_the_floor_where_it_was_let_go(string name, float dx)
    {
        var hospital = Content.Hospital.Enter(0, Intro.FloorSide.Left);
        var bracket = hospital.Node("Root/Game/Floor0/Garage/HandLamp/Bracket");
        var thing = hospital.Find(name);
        var over = new Vector3(bracket.Position.X + dx, bracket.Position.Y + 0.6f, 0f);

        hospital.Drag(hospital.PathOf(thing), over, frames: 30, holdFrames: 10);
        hospital.H.StepSeconds(3f);

        // X is compared to one decimal, so a slight sideways drift passes, while the height has to
        // be 1 to three decimals.
        Assert.Equal(over.X, thing.Position.X, 1);
        Assert.Equal(1f, thing.Position.Y, 3);
        Assert.Empty(MovableObjects.Problems(hospital));
    }
}
