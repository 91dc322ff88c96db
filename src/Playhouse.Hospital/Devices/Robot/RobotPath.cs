using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Devices.Robot;

/// <summary>The waypoints the robot rides along on one floor, in order from left to right.</summary>
public class RobotPath : Component
{
    public List<Node> m_WayPoints = [];

    /// <summary>The listed waypoints, or, with none listed, the path node's children in order.</summary>
    public IReadOnlyList<Node> WayPoints => m_WayPoints.Count > 0 ? m_WayPoints : Node.Children;
}
