/*
 * Plays the robot in the hospital that Content.Hospital.Start builds, instead of in a hand-made
 * scene. Each test starts its own hospital, finds the robot by its node path, acts through the
 * camera, taps or drags, and lets steps pass before it reads the robot's state. The tests cover
 * the ride along the floor, the round of functions with their parts and sounds, and the trip to
 * the next floor.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Robot;
using Playhouse.Hospital.Frontend;
using RobotHelper = Playhouse.Hospital.Devices.Robot.Robot;

namespace Playhouse.Hospital.Tests.Robot;

public class RobotContentTests
{
    private const string RobotPath = "Root/Game/Floor0/Reception/Robot";

    [Fact]
    public void The_robot_follows_the_camera_along_floor_zero_waypoint_by_waypoint()
    {
        var hospital = Content.Hospital.Start();
        var robot = hospital.Get<RobotHelper>(RobotPath);
        // The robot must have settled first, or the starting waypoint would be one it is just
        // passing.
        hospital.H.RunUntil(() => !robot.m_Riding && robot.m_CurrentWayPointIndex == robot.GetClosestWayPoint(), 60 * 30, "the robot to reach the camera");
        var start = robot.m_CurrentWayPointIndex;

        hospital.H.Run(() => hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        // Read only after the side is set, because the closest waypoint is the one nearest the
        // camera.
        var goal = robot.GetClosestWayPoint();
        var visited = new List<int> { start };
        hospital.H.RunUntil(() =>
        {
            // The condition is polled again and again while the robot rides, so a waypoint is
            // noted only when it changes.
            if (visited[^1] != robot.m_CurrentWayPointIndex)
            {
                visited.Add(robot.m_CurrentWayPointIndex);
            }

            return robot.m_CurrentWayPointIndex == goal;
        }, 60 * 60, "the robot to ride to the right half");

        // From 2 to 5, for example, the list must be 2, 3, 4, 5: a skipped waypoint or a step back
        // fails.
        Assert.Equal(Enumerable.Range(start, goal - start + 1), visited);
        Assert.Contains(hospital.Played, static p => p.ClipName == "Motor");
    }

    [Fact]
    public void Every_function_shows_its_part_and_the_vacuum_sucks_up_fallen_crumbs()
    {
        var hospital = Content.Hospital.Start();
        var robot = hospital.Get<RobotHelper>(RobotPath);
        hospital.H.StepSeconds(2f);

        var shown = new List<RobotFunction>();
        for (var i = 0; i < 7; i++)
        {
            hospital.Tap(hospital.ScreenOf(RobotPath + "/NextFunction"));
            // Longer than the 1.5 seconds for which a press locks the arrows, so the next tap
            // counts.
            hospital.H.StepSeconds(1.6f);
            shown.Add(robot.Function);
            for (var f = 0; f < robot.m_FunctionObjs.Count; f++)
            {
                // A function may have no part of its own, and its entry is then null and skipped.
                // The list is indexed by the function's number.
                if (robot.m_FunctionObjs[f] is { } part)
                {
                    Assert.Equal(f == (int)robot.Function, part.ActiveSelf);
                }
            }

            Assert.True(robot.m_FaceObjs[(int)robot.Function].Enabled);
            if (robot.Function == RobotFunction.Vacum)
            {
                var head = hospital.Node(RobotPath + "/Robot_Body/VacumCleaner/Robot_Vacum/Robot_Vacum2/Robot_Vacum");
                // The crumbs are put right at the vacuum's head, on the plane z = 0, so it can
                // reach them without the robot moving.
                var crumbs = hospital.Place("prefabs/robot/CrumbsFallen.yaml", "Root/Game/Floor0", head.Position with { Z = 0f });
                hospital.H.Step(10);
                hospital.H.StepSeconds(0.5f);
                Assert.False(crumbs.Exists);
                Assert.Equal(1, head.GetComponent<RobotVacumSnap>()!.m_Sucked);
            }

            if (robot.Function == RobotFunction.Music)
            {
                var change = hospital.Get<RobotMusicChange>(RobotPath + "/Robot_Body/Music/Cover");
                hospital.H.Run(() => change.ActionDown(Vector3.Zero));
                hospital.H.Step(20);
                Assert.Equal("Tune1", hospital.Played[^1].ClipName);
                Assert.True(hospital.Node(RobotPath + "/Robot_Body/Music/Bars").GetComponent<RobotMusicBar>()!.VisibleBars() > 0);
            }
        }

        // Seven presses end on Follow, where the robot began, so the round is complete.
        Assert.Equal([RobotFunction.Idle, RobotFunction.Clothes, RobotFunction.Vacum, RobotFunction.HearBeat, RobotFunction.AirMask, RobotFunction.Music, RobotFunction.Follow], shown);
        // One voice clip for each press. The prefix keeps out other sounds, such as the tune.
        Assert.Equal(7, hospital.Played.Count(static p => p.ClipName.StartsWith("Voice", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_robot_rides_the_elevator_to_floor_one_and_follows_its_path_there()
    {
        var hospital = Content.Hospital.Start();
        var robot = hospital.Get<RobotHelper>(RobotPath);
        hospital.H.StepSeconds(2f);
        hospital.Tap(hospital.ScreenOf(RobotPath + "/NextFunction"));   // idle: it stays where it is put
        hospital.H.StepSeconds(1.6f);
        hospital.H.Run(() => hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        hospital.H.Step(5);
        hospital.Drag(RobotPath, new Vector3(19.5f, 1.6f, 0f), frames: 40);
        hospital.H.StepSeconds(1.5f);
        // Checked before the trip, so that a failed drag is not mistaken for a failed ride.
        Assert.Equal(19.5f, robot.Node.Position.X, 0.3f);

        hospital.Tap(hospital.ScreenOfUi("Root/Game/App/GUI/Up"));
        // Inputs come back on when the camera has arrived, which makes them the sign to wait for.
        hospital.H.RunUntil(() => hospital.Root.m_Inputs!.m_InputsEnabled, 300, "the camera to arrive on floor 1");
        hospital.H.Step(30);
        Assert.InRange(robot.Node.Position.Y, 10.5f, 12f);
        Assert.Equal(RobotFunction.Idle, robot.Function);

        hospital.H.StepSeconds(1.6f);
        // RobotPath names Floor0, so the arrow's path is built from where the node is now. One
        // step back from idle wraps round to follow.
        hospital.Tap(hospital.ScreenOf(hospital.PathOf(robot.Node) + "/PrevFunction"));   // follow
        // The bound on x makes sure that the robot has really left the spot near 19.5 where it was
        // put down.
        hospital.H.RunUntil(() => robot.m_CurrentWayPointIndex == robot.GetClosestWayPoint() && !robot.m_Riding && robot.Node.Position.X > 24f, 60 * 30, "the robot to ride along floor 1");

        Assert.Equal(1, robot.m_Floor);
        Assert.True(robot.Node.ActiveInHierarchy);
        Assert.Equal(11.5f, robot.Node.Position.Y, 0.05f);
    }
}
