using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects.Polygons;

/// <summary>Draws a closed outline through a list of nodes, as a thin line in the node's own space.</summary>
public sealed class LineContours : Component
{
    public const float Width = 0.1f;

    public LineRenderer? m_Contour;
    public List<Node> m_Vertices = [];

    public void SetVertices(IEnumerable<Node> verts)
    {
        ClearPoints();
        m_Vertices.AddRange(verts);
    }

    public void ClearPoints()
    {
        m_Vertices.Clear();
        Contour.PositionCount = 0;
    }

    /// <summary>One point a node, relative to this node and flat, and the first again at the end: a closed loop.</summary>
    public void CreateContours()
    {
        var line = Contour;
        line.UseWorldSpace = false;
        line.StartWidth = Width;
        line.PositionCount = m_Vertices.Count + (m_Vertices.Count > 0 ? 1 : 0);
        for (var i = 0; i < m_Vertices.Count; i++)
        {
            line.SetPosition(i, Flat(m_Vertices[i]));
        }

        if (m_Vertices.Count > 0)
        {
            line.SetPosition(m_Vertices.Count, Flat(m_Vertices[0]));
        }
    }

    private LineRenderer Contour => m_Contour ??= GetComponent<LineRenderer>() ?? Node.AddComponent<LineRenderer>();

    private Vector3 Flat(Node vertex)
    {
        var offset = vertex.Position - Node.Position;
        return new Vector3(offset.X, offset.Y, 0f);
    }
}
