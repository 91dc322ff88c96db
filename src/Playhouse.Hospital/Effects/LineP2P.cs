using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>
/// Stretches the node's line from the node to <see cref="m_End"/>; with <see cref="m_LastPoint"/> the end is offset by
/// <see cref="m_EndOffset"/> and keeps the node's own depth.
/// </summary>
public sealed class LineP2P : Component
{
    public Node? m_End;

    public bool m_LastPoint;

    public Vector3 m_EndOffset;

    public Vector3 m_newPos;

    [NonSerialized]
    private LineRenderer? _line;

    protected override void Start() => Draw();

    protected override void Update() => Draw();

    private void Draw()
    {
        if (NodeComponents.Cached(Node, ref _line) is not { } line || !EngineObject.IsAlive(m_End))
        {
            return;
        }

        var start = Node.Position;
        var end = m_End!.Position;
        if (m_LastPoint)
        {
            m_newPos = new Vector3(end.X + m_EndOffset.X, end.Y + m_EndOffset.Y, start.Z + m_EndOffset.Z);
            end = m_newPos;
        }

        if (line.PositionCount < 2)
        {
            line.PositionCount = 2;
        }

        line.SetPosition(0, start);
        line.SetPosition(1, end);
    }
}
