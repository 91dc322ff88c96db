using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>
/// Draws the node's line through the children "Wire1", "Wire2", … and on to <see cref="m_EndPoint"/>, all at depth
/// <see cref="m_Z"/> (the end point's depth when <see cref="m_Z"/> is below 0.1).
/// </summary>
public sealed class LineFromPoints : Component
{
    private const string WirePrefix = "Wire";
    private const float OwnDepthBelow = 0.1f;

    public List<Node> m_Points = [];

    [NonSerialized]
    public LineRenderer? m_Renderer;

    public Node? m_EndPoint;

    public float m_Z;

    protected override void Start()
    {
        m_Renderer = Node.GetComponent<LineRenderer>();
        for (var i = 1; i <= Node.ChildCount; i++)
        {
            if (Node.FindChild(WirePrefix + i.ToString(CultureInfo.InvariantCulture)) is { } wire)
            {
                m_Points.Add(wire);
            }
        }
    }

    protected override void Update()
    {
        if (m_Renderer is null || !EngineObject.IsAlive(m_EndPoint))
        {
            return;
        }

        var end = m_EndPoint!.Position;
        var z = m_Z < OwnDepthBelow ? end.Z : m_Z;
        m_Renderer.PositionCount = m_Points.Count + 1;
        for (var k = 0; k < m_Points.Count; k++)
        {
            var point = m_Points[k].Position;
            m_Renderer.SetPosition(k, new Vector3(point.X, point.Y, z));
        }

        m_Renderer.SetPosition(m_Points.Count, new Vector3(end.X, end.Y, z));
    }
}
