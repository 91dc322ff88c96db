/*
 * Plays toys and a drip needle against the loaded hospital, moving them by touch as a player
 * would. The constructor brings the camera to floor 2 and places the figure, and each test then
 * looks up a ward item with Thing and moves it with Carry, which turns a wanted position into a
 * drag. The checks read the parent node, the mounted flag and the item's own effects such as
 * trail, animator or sound. Time passes only when frames are stepped, so an effect that needs time
 * is preceded by steps.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Placing.MountVariants;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Mounts;

/// <summary>The ward's toys and its drip needle on a real figure standing in the ward of floor 2.</summary>
public sealed class WardItemsInTheHospitalTests
{
    private const string Ward = "Root/Game/Floor2/Ward";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the hospital and the figure
    /// are not shared and one test cannot leave an item mounted for the next.
    /// </summary>
    private readonly HospitalFixture _hospital = HospitalFixture.Start();
    private readonly Character _max;

    public WardItemsInTheHospitalTests()
    {
        // The camera goes to floor 2 before the figure is placed there, because the tests touch
        // things through screen positions. The 60 frames after placing let the figure settle
        // before its hands are used as targets.
        _hospital.H.Run(() => _hospital.CameraManager.FastElevatorSwitch(2));
        _hospital.H.Step(30);
        _max = _hospital.Place("prefabs/characters/BoyMax.yaml", Ward, new Vector3(11.0f, 22f, 0f)).GetComponent<Character>()!;
        _hospital.H.Step(60);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toy_plane_flies_nose_first_turned_the_other_way_in_the_left_hand_and_in_its_own_pose_in_the_right(bool right)
    {
        var plane = Thing<CustomArmsUpMount>("ToyPlane");
        var hand = right ? _max.m_RightTrigger! : _max.m_LeftTrigger!;

        Carry(plane.Node, hand.Node.Position);

        Assert.True(plane.m_IsMounted);
        Assert.Same(hand.Node, plane.Node.Parent);
        if (right)
        {
            Assert.Equal(plane.m_CPosition, plane.Node.LocalPosition);
            Assert.Equal(plane.m_CScale, plane.Node.LocalScale);
        }
        else
        {
            // The left hand uses m_Position with X and Z negated and Y kept: a pose of (0.3, 0.1,
            // -0.2) would become (-0.3, 0.1, 0.2). The right hand uses the separate m_C values
            // unchanged.
            Assert.Equal(new Vector3(-plane.m_Position.X, plane.m_Position.Y, -plane.m_Position.Z), plane.Node.LocalPosition);
            Assert.Equal(180f, plane.Node.LocalEulerAngles.Y, 2);
        }
    }

    [Fact]
    public void The_toy_plane_carried_about_draws_a_vapour_trail_that_swells_and_thins_as_it_goes()
    {
        var plane = Thing<CustomArmsUpMount>("ToyPlane");
        var trail = plane.Node.Find("Trail")!.GetComponent<TrailRenderer>()!;
        var grab = _hospital.Grab(_hospital.PathOf(plane.Node));
        var widths = new List<float>();

        _hospital.Down(0, _hospital.Screen(grab));
        // The finger goes 0.05 right and 0.03 up per frame, 3 and 1.8 units in all. The width is
        // read after each single step, since a swelling that comes and goes would be missed by one
        // reading at the end.
        for (var i = 1; i <= 60; i++)
        {
            _hospital.H.InputScript().MoveTouch(0, _hospital.Screen(grab + new Vector3(0.05f * i, 0.03f * i, 0f)));
            _hospital.H.Step();
            widths.Add(trail.StartWidth);
        }

        Assert.True(trail.Points.Count > 5, "the carried plane leaves no trail");
        Assert.True(widths.Max() > 0.2f && widths.Min() < 0.12f, $"the trail keeps its width ({widths.Min()} to {widths.Max()})");
        Assert.Equal(trail.StartWidth / 10f, trail.EndWidth, 4);
        _hospital.Up(0);
    }

    [Fact]
    public void The_heart_pillow_hugged_hangs_on_the_body_and_beats_and_put_down_lies_still()
    {
        var pillow = Thing<SelfAnimating>("HeartPillow");
        var heart = pillow.Node.Find("Heart")!;
        Assert.False(pillow.m_Animator!.Enabled);

        Carry(pillow.Node, _max.Node.Find(Character.BodyTriggerPath)!.Position + new Vector3(0f, 0.9f, 0f));
        Assert.True(pillow.m_IsMounted);
        Assert.Same(_max.Node.Find(SelfAnimating.BodyRootName), pillow.Node.Parent);
        Assert.True(pillow.m_Animator.Enabled);
        Assert.True(pillow.m_Animator.GetBool(SelfAnimating.InHandsParameter));
        var sizes = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _hospital.H.Step();
            sizes.Add(heart.LocalScale.X);
        }

        Assert.True(sizes.Max() > 1.05f, "the hugged heart does not beat");

        Carry(pillow.Node, new Vector3(11.2f, 23.5f, 0f));
        _hospital.H.StepSeconds(1f);
        Assert.False(pillow.m_IsMounted);
        Assert.False(pillow.m_Animator.Enabled);
        Assert.False(pillow.m_Animator.GetBool(SelfAnimating.InHandsParameter));
    }

    [Fact]
    public void The_drip_needle_in_a_left_forearm_drips_and_keeps_the_patient_near_the_stand_and_taken_out_it_glides_back()
    {
        var stand = _hospital.Find("DripStandB", Ward);
        var needle = stand.Find("Needle")!.GetComponent<DripMount>()!;
        // Read before the needle is first moved, because mounting changes its parent and with it
        // the local position. The final check compares against this value.
        var rest = needle.Node.LocalPosition;
        var drip = needle.GetComponent<AudioSource>()!;
        var forearm = _max.Node.Find(needle.m_CustomParentPath!)!;

        Carry(needle.Node, _max.m_LeftTrigger!.Node.Position);

        Assert.True(needle.m_IsMounted);
        Assert.Same(forearm, needle.Node.Parent);
        Assert.True(stand.Find("Drop")!.ActiveSelf);
        Assert.True(drip.IsPlaying);
        Assert.True(_max.m_LimitRadius);
        Assert.False(_max.m_CanChangeFloor);

        // The patient pulled far away stays within the tube's reach of the stand.
        _hospital.Drag(_hospital.PathOf(_max.Node), _max.Node.Position + new Vector3(-5f, 0f, 0f));
        _hospital.H.StepSeconds(1f);
        // The distance ignores Z and allows one unit beyond m_Radius, so the check is that the
        // pull of 5 units was held back, not that the figure stops exactly on the circle.
        Assert.True(Vector2.Distance(new Vector2(_max.Node.Position.X, _max.Node.Position.Y), new Vector2(stand.Position.X, stand.Position.Y)) <= needle.m_Radius + 1f);

        // Taken out and let go on the floor, the needle glides back to where it hangs on the stand, and stays.
        Carry(needle.Node, new Vector3(13f, 22.5f, 0f));
        _hospital.H.StepSeconds(2f);
        Assert.False(needle.m_IsMounted);
        Assert.Same(stand, needle.Node.Parent);
        Assert.Equal(rest, needle.Node.LocalPosition);
        Assert.False(stand.Find("Drop")!.ActiveSelf);
        Assert.False(drip.IsPlaying);
        Assert.False(_max.m_LimitRadius);
    }

    private T Thing<T>(string name)
        where T : Component => _hospital.Find(name, Ward).GetComponent<T>()!;

    /// <summary>
    /// Subtracts the pick offset so that the item itself, not the finger, ends at the target: with
    /// an offset of 0.5 up and a target height of 3, the finger is sent to 2.5. A thing without a
    /// GravityObject gets no correction. The two extra frames let the release take effect before
    /// the caller checks it.
    /// </summary>
    private void Carry(Node thing, Vector3 to)
    {
        var lift = thing.GetComponent<GravityObject>()?.m_PickOffset ?? Vector3.Zero;
        _hospital.Drag(_hospital.PathOf(thing), to - lift, frames: 30, holdFrames: 2);
        _hospital.H.Step(2);
    }
}
