/*
 * Start keeps the node's line renderer, and each Update copies both nodes' positions into its
 * first two points; if either node is gone, the line stays as last drawn.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Keeps the node's line drawn between two nodes.</summary>
public sealed class LineOfNodes : Component
{
    public Node? m_Point1;

    public Node? m_Point2;

    [NonSerialized]
    public LineRenderer? m_LineView;

    protected override void Start() => m_LineView = Node.GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (m_LineView is null || !EngineObject.IsAlive(m_Point1) || !EngineObject.IsAlive(m_Point2))
        {
            return;
        }

        // Indices 0 and 1 must exist before they are written; a longer line keeps its count.
        if (m_LineView.PositionCount < 2)
        {
            m_LineView.PositionCount = 2;
        }

        m_LineView.SetPosition(0, m_Point1!.Position);
        m_LineView.SetPosition(1, m_Point2!.Position);
    }
}
