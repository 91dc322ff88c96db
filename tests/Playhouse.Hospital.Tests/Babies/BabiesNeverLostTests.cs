/*
 * Runs drags on the nursery floor of the game's own hospital and checks that babies and the pram
 * end up somewhere they can be used again. A test enters floor 3, finds nodes by path, moves them
 * with touches and lets time pass before it asserts. MovableObjects then looks over the scene for
 * problems and errors, so a failure may concern an object other than the one dragged.
 */
using System.Numerics;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Tests.Sessions;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Babies;

/// <summary>On the real nursery: a baby put in any of its places, taken out again and let go anywhere, is never lost.</summary>
public sealed class BabiesNeverLostTests
{
    /// <summary>
    /// Used to find the babies and the pram; the places are given relative to Floor3 instead,
    /// because one of them is in the Ultrasound room.
    /// </summary>
    private const string Nursery = "Root/Game/Floor3/Nursery";

    /// <summary>A free place of each kind, and where the baby is let go after it (high up, on the floor's strip, over the shaft).</summary>
    public static TheoryData<string, float, float> Places => new()
    {
        { "Nursery/Cot3/Place", 2f, 6f },
        { "Nursery/BabyBath/Water/Place1", 5.6f, 1.3f },
        { "Nursery/ChangingTable/BabyScales/Place", 15f, 4f },
        { "Nursery/Potty/BabyToilet", 18.9f, 5f },
        { "Ultrasound/DeliveryCot/Place", 14.6f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_baby_taken_out_of_a_place_and_let_go_anywhere_lands_and_can_be_taken_again(string place, float x, float y)
    {
        var hospital = HospitalFixture.Enter(3, Intro.FloorSide.Left);
        var baby = hospital.Find("Baby1", Nursery).GetComponent<Baby>()!;
        var holder = hospital.Get<BabySnapperHolder>($"Root/Game/Floor3/{place}");
        // Aims 0.2 above the point where the holder wants its object, the same target as in the
        // second drop below.
        var spot = holder.Node.Position + holder.m_MyOffset + new Vector3(0f, 0.2f, 0f);

        hospital.Drag(hospital.PathOf(baby.Node), spot, holdFrames: 5);
        hospital.H.StepSeconds(1f);
        Assert.Same(holder, baby.Holder);

        // The path is looked up again because snapping may have moved the baby in the tree. Only y
        // is relative to the floor; x is a world position.
        hospital.Drag(hospital.PathOf(baby.Node), new Vector3(x, hospital.CameraManager.GetCurrentFloorRect().Y + y, 0f), holdFrames: 5);
        hospital.H.StepSeconds(3f);

        Assert.Null(baby.Holder);
        Assert.Empty(MovableObjects.Problems(hospital));
        Assert.Empty(MovableObjects.Errors(hospital));
        Assert.True(baby.GetComponent<Engine.Animation.Animator>()!.GetBool(Baby.SitState));
        // Putting the baby back into the same holder shows that the holder was freed as well, not
        // just the baby.
        hospital.Drag(hospital.PathOf(baby.Node), holder.Node.Position + holder.m_MyOffset + new Vector3(0f, 0.2f, 0f), holdFrames: 5);
        hospital.H.StepSeconds(1f);
        Assert.Same(holder, baby.Holder);
    }

    [Fact]
    public void A_pushed_pram_rolls_on_with_its_baby_and_both_come_to_rest_on_the_floor()
    {
        var hospital = HospitalFixture.Enter(3, Intro.FloorSide.Left);
        var pram = hospital.Node($"{Nursery}/Pram");
        var baby = hospital.Find("Baby4", Nursery).GetComponent<Baby>()!;
        var start = pram.Position.X;

        // Taken by its body under the baby who lies in it.
        var grab = pram.Position + new Vector3(0.5f, 0.3f, 0f);
        hospital.Down(0, hospital.Screen(grab));
        // Eight moves of 0.35 to the left, 2.8 in all, with a step after each so that the pram is
        // still in motion when the finger lifts.
        for (var i = 1; i <= 8; i++)
        {
            hospital.H.InputScript().MoveTouch(0, hospital.Screen(grab - new Vector3(0.35f * i, 0f, 0f)));
            hospital.H.Step();
        }

        hospital.Up(0);
        var released = pram.Position.X;
        hospital.H.StepSeconds(3f);

        // Left is negative, so the pram must travel over 0.2 further after the release; the start
        // position only serves the message.
        Assert.True(pram.Position.X < released - 0.2f, $"the pram rolled on from {released} to {pram.Position.X} (taken at {start})");
        Assert.True(baby.Node.IsChildOf(pram));
        Assert.Empty(MovableObjects.Problems(hospital));
    }
}
