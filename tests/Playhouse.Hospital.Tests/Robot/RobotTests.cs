/*
 * Tests the robot in a small scene where the camera, the ground and the waypoints are under the
 * test's control. AddRobot builds the path and the robot with its child nodes, and returns it
 * following the camera. A test then moves the camera, presses an arrow or changes the ground
 * inside H.Run, and steps the scene before checking waypoint, function or position. The waypoint
 * indices in the tests rest on the spacing that AddRobot lays out.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Robot;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Money;
using RobotHelper = Playhouse.Hospital.Devices.Robot.Robot;

namespace Playhouse.Hospital.Tests.Robot;

public class RobotTests
{
    [Fact]
    public void With_the_camera_far_along_the_floor_the_robot_passes_every_waypoint_in_turn()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var robot = AddRobot(s, out var path);
        Assert.Equal(RobotFunction.Follow, robot.Function);
        // Waypoints 1 and 2 stand at x 7 and 12, so 2 is the nearer to the camera. The robot's own
        // start at x 20 would have given 4.
        Assert.Equal(2, robot.m_CurrentWayPointIndex);   // nearest the camera at x 10

        // The last waypoint, index 7, stands at x 37 and is the closest to 36.
        s.H.Run(() => s.CameraNode.Position = s.CameraNode.Position with { X = 36f });
        var visited = new List<int> { robot.m_CurrentWayPointIndex };
        s.H.RunUntil(() =>
        {
            if (visited[^1] != robot.m_CurrentWayPointIndex)
            {
                visited.Add(robot.m_CurrentWayPointIndex);
            }

            return robot.m_CurrentWayPointIndex == path.Count - 1;
        }, 60 * 60, "the robot to reach the last waypoint");

        // With 8 waypoints this expects 2 to 7, each once and in order.
        Assert.Equal(Enumerable.Range(2, path.Count - 2), visited);
        Assert.Equal(path[^1].Position.X, robot.Node.Position.X, 0.15f);
        // The index can reach the last waypoint before the ride is over, so a few more steps pass
        // before m_Riding is checked.
        s.H.Step(30);
        Assert.False(robot.m_Riding);
    }

    [Fact]
    public void The_arrows_wrap_around_the_functions_and_a_second_press_within_the_lock_is_ignored()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var robot = AddRobot(s, out _);

        s.H.Run(robot.NextFunction);
        Assert.Equal(RobotFunction.Idle, robot.Function);   // follow → idle
        s.H.Run(robot.NextFunction);
        Assert.Equal(RobotFunction.Idle, robot.Function);   // locked for 1.5 s
        // The ignored press must not click either.
        Assert.Equal(1, s.PlayCount("RobotClick"));

        s.H.StepSeconds(1.6f);
        s.H.Run(robot.PrevFunction);
        Assert.Equal(RobotFunction.Follow, robot.Function);  // idle → follow
        Assert.True(robot.m_IsFollowing);

        var seen = new List<RobotFunction>();
        for (var i = 0; i < 7; i++)
        {
            // The press before the loop has locked the arrows as well, so the wait comes first in
            // each round.
            s.H.StepSeconds(1.6f);
            s.H.Run(robot.NextFunction);
            seen.Add(robot.Function);
        }

        Assert.Equal([RobotFunction.Idle, RobotFunction.Clothes, RobotFunction.Vacum, RobotFunction.HearBeat, RobotFunction.AirMask, RobotFunction.Music, RobotFunction.Follow], seen);
        Assert.Equal((int)RobotFunction.Follow, robot.m_Index);   // the icon shown is the function's
    }

    [Fact]
    public void A_floor_switch_makes_the_robot_idle()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var robot = AddRobot(s, out _);

        // FloorChange is static: it is called without a robot and must still reach the one in the
        // scene.
        s.H.Run(RobotHelper.FloorChange);

        Assert.Equal(RobotFunction.Idle, robot.Function);
        Assert.False(robot.m_IsFollowing);
        s.H.StepSeconds(1f);
        // Entry 0 is the icon of Idle. After a second it must be in place at the centre of its
        // parent.
        Assert.True(robot.m_IconObjs[0].ActiveSelf);
        Assert.Equal(Vector3.Zero, robot.m_IconObjs[0].LocalPosition);
    }

    [Fact]
    public void Touches_set_the_hose_limit_rather_than_count_it()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var robot = AddRobot(s, out _);

        // Several touches, because a count that moved with each one would have drifted away from
        // zero by the end.
        for (var i = 0; i < 3; i++)
        {
            s.H.Run(() => robot.ActionDown(Vector3.Zero));
            s.H.Run(() => robot.ActionUp(Vector3.Zero));
        }

        Assert.Equal(0, robot.m_LimiterCount);
        Assert.False(robot.IsLimited());
    }

    [Fact]
    public void Before_a_gap_in_the_floor_the_robot_waits_where_it_is_and_keeps_its_parent()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var robot = AddRobot(s, out var path);
        var parent = robot.Node.Parent;
        var at = robot.Node.Position;

        // Nothing under the robot towards the next waypoint: the floor's ground is gone (an empty shaft).
        s.H.Run(() =>
        {
            // ToList fixes the set of grounds before they are switched off, so the loop does not
            // depend on the list of children staying as it was.
            foreach (var ground in s.Floors[0].Children.Where(static c => c.Layer == HospitalScene.GroundLayer).ToList())
            {
                ground.SetActive(false);
            }

            // Waypoint 3 is the one after the robot's current 2, so it has a reason to set off.
            s.CameraNode.Position = s.CameraNode.Position with { X = path[3].Position.X };
        });
        s.H.Step(60 * 5);

        Assert.Same(parent, robot.Node.Parent);
        // Only x and y are compared; depth is left out of the check.
        Assert.Equal(new Vector2(at.X, at.Y), new Vector2(robot.Node.Position.X, robot.Node.Position.Y));
        Assert.False(robot.m_Riding);
    }

    [Fact]
    public void Put_down_on_a_table_off_its_path_the_robot_rides_along_the_table_and_drops_off_its_edge_to_the_floor()
    {
        var s = NamedDeviceSounds.Fill(new HospitalScene());
        var robot = AddRobot(s, out var path);
        // Centred on x 20 and 3 wide, the table reaches from 18.5 to 21.5, with its top at 1.2.
        s.AddSurface("Table", 20f, 1.2f, 3f);
        s.H.Run(() =>
        {
            robot.Node.Position = new Vector3(20f, 1.2f, 0f);
            s.CameraNode.Position = s.CameraNode.Position with { X = path[6].Position.X };
        });

        var highest = 0f;
        s.H.RunUntil(() =>
        {
            // Half the table's width plus a margin of 0.6, so the robot counts as on the table
            // between x 17.9 and 22.1.
            var onTable = MathF.Abs(robot.Node.Position.X - 20f) < 1.5f + 0.6f;
            // The drop itself passes through heights above the floor, so falling frames are left
            // out.
            if (!onTable && !robot.m_IsFalling)
            {
                highest = MathF.Max(highest, robot.Node.Position.Y);
            }

            return robot.m_CurrentWayPointIndex == 6;
        }, 60 * 40, "the robot to ride on from the table");

        // A robot that rode on at table height would leave 1.2 here.
        Assert.Equal(0f, highest, 3);
        Assert.Equal(0f, robot.Node.Position.Y, 3);
    }

    /// <summary>
    /// Builds a robot on floor 0 with a path of eight waypoints, and hands back the path so that
    /// tests can aim the camera at its points.
    /// </summary>
    private static RobotHelper AddRobot(HospitalScene s, out List<Node> path)
    {
        var pathNode = s.MakeNode("RobotPath", s.Floors[0]);
        path = [.. Enumerable.Range(0, 8).Select(i =>
        {
            var point = s.MakeNode($"P{i}", pathNode);
            // Waypoints stand 5 apart at x 2, 7, 12 and so on up to 37.
            point.Position = new Vector3(2f + (5f * i), 0f, 0f);
            return point;
        })];
        var robot = s.AddProp<RobotHelper>("Robot", 20f, 0f, 1f, 2f);
        s.H.Run(() =>
        {
            pathNode.AddComponent<RobotPath>();
            var body = s.MakeNode(RobotHelper.BodyName, robot.Node);
            var icons = s.MakeNode(RobotHelper.IconsName, body);
            // Icon names count from 1 while m_IconObjs counts from 0, so Robot_Icon1 is entry 0.
            for (var i = 1; i <= 7; i++)
            {
                s.MakeNode($"Robot_Icon{i}", icons);
            }

            robot.Node.AddComponent<RobotSounds>();
            foreach (var name in new[] { "NextFunction", "PrevFunction" })
            {
                s.MakeNode(name, robot.Node).AddComponent<InteractableObject>();
            }
        });
        // Steps the scene so that the robot has picked its waypoint before a test reads it.
        s.H.Step(2);
        return robot;
    }
}
