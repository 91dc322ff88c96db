/*
 * Plays a whole visit to one seat or bed per row of data: the camera goes to the floor and side, a
 * figure is pulled out of the panel, dropped on the place, then touched again. The link between
 * the steps is the holder found by its path, whose position and offset give the drop point and
 * whose fields show who is held. The pose is read from the figure's animator, and the snap sound
 * is counted in the list of played clips.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Tests.Selection;

namespace Playhouse.Hospital.Tests.Placing;

/// <summary>Every seat and bed of the hospital, used with a real figure taken from the panel.</summary>
public sealed class RealSeatTests
{
    /// <summary>
    /// Each row gives the floor, the side to look at, the holder's path below that floor, and the
    /// animator bool that must be true while the figure is held.
    /// </summary>
    [Theory]
    [InlineData(0, Intro.FloorSide.Right, "Reception/WaitingBench/Seat1", "Sit")]
    [InlineData(0, Intro.FloorSide.Right, "Reception/WaitingBench/Seat3", "Sit")]
    [InlineData(0, Intro.FloorSide.Right, "Reception/WaitingBench/Seat2", "Sit")]
    [InlineData(0, Intro.FloorSide.Left, "Garage/Wheelchair", "Sit")]
    [InlineData(0, Intro.FloorSide.Left, "Garage/Stretcher", "Lay")]
    [InlineData(1, Intro.FloorSide.Left, "Examination/ExamCouch/Place", "Lay")]
    [InlineData(1, Intro.FloorSide.Left, "Office/OfficeChair/Seat", "Sit")]
    [InlineData(1, Intro.FloorSide.Left, "Office/WaitingChair/Seat", "Sit")]
    [InlineData(2, Intro.FloorSide.Left, "Ward/WardBed1/Place", "Lay")]
    [InlineData(2, Intro.FloorSide.Left, "Ward/WardBed2/Place", "Lay")]
    [InlineData(2, Intro.FloorSide.Left, "Ward/WardBed3/Place", "Lay")]
    [InlineData(2, Intro.FloorSide.Right, "Gym/YogaMat/Place", "Yoga")]
    [InlineData(2, Intro.FloorSide.Right, "Gym/YogaBall/Place", "YogaBall")]
    [InlineData(3, Intro.FloorSide.Left, "Nursery/RockingChair/Seat", "Sit")]
    [InlineData(3, Intro.FloorSide.Left, "Ultrasound/ExamCouch/Place", "Lay")]
    [InlineData(3, Intro.FloorSide.Right, "Kitchen/WaitingChair2/Seat", "Sit")]
    [InlineData(3, Intro.FloorSide.Right, "Salon/SalonChair/Seat", "Sit")]
    [InlineData(3, Intro.FloorSide.Right, "Salon/Bath/Place1", "Bath")]
    public void A_figure_dropped_on_the_place_takes_its_pose_with_the_snap_sound_and_gets_up_when_taken(int floor, Intro.FloorSide side, string place, string pose)
    {
        var r = new RealPanel();
        var hospital = r.Hospital;
        hospital.H.Run(() =>
        {
            hospital.CameraManager.FastElevatorSwitch(floor);
            hospital.CameraManager.SetFloorSide(side);
        });
        hospital.H.Step(5);
        var holder = hospital.Get<AnimationSnapper>($"Root/Game/Floor{floor}/{place}");
        // Counted before the figure appears, so the later check for one more is not upset by
        // sounds already played.
        var snaps = hospital.Played.Count(p => p.ClipName == hospital.Root.m_Sounds!.m_CustomSounds[5]!.Name);
        r.Open();
        // Taken from the middle of the row, the figure lands about 2 left of the middle of the view; in the garage
        // that is in front of the stretcher, so there it is taken from the start of the row.
        var figure = r.Row[place.StartsWith("Garage", StringComparison.Ordinal) ? 0 : 4];
        r.PullUp(figure, pixels: 300f);
        // The finger that pulled the figure up must be lifted and the figure settled before a new
        // drag can take it.
        hospital.Up(0);
        r.Settle(figure);

        // The drop point includes the holder's own offset, as the place a figure is held can
        // differ from the holder's origin.
        hospital.Drag(hospital.PathOf(figure.Node), holder.Node.Position + holder.m_MyOffset);
        hospital.H.Step(40);

        var body = figure.GetComponent<Animator>()!;
        Assert.Same(figure.GetComponent<Snapper>(), holder.m_SnapObject);
        Assert.True(body.GetBool(pose));
        Assert.Equal(snaps + 1, hospital.Played.Count(p => p.ClipName == hospital.Root.m_Sounds!.m_CustomSounds[5]!.Name));

        // The finger only goes down here: pose and hold must both end at the touch, before any
        // movement or release.
        hospital.Down(0, hospital.Screen(hospital.Grab(hospital.PathOf(figure.Node))));
        Assert.False(body.GetBool(pose));
        Assert.False(holder.m_HoldingObject);
        hospital.Up(0);
    }
}
