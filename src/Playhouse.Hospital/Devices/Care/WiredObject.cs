using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>
/// An item on a cable from its anchor (<see cref="Input.MovingObject.m_CenterObj"/>): let go on the ground too far
/// out, the cable pulls it back in along the ground to 0.8 of its reach.
/// </summary>
public sealed class WiredObject : GravityObject
{
    public const float GroundTolerance = 0.1f;
    public const float Slack = 0.8f;
    public const float PullTime = 0.5f;

    public Vector2 m_WireWidth = new(0.05f, 0.05f);
    public LineRenderer? m_Wire;

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (!EngineObject.IsAlive(m_CenterObj) || GetGroundDistance() > GroundTolerance)
        {
            return;
        }

        var anchor = m_CenterObj!.Position;
        var distance = VectorMath.Distance2D(Node.Position, anchor);
        if (distance <= Slack * m_Radius)
        {
            return;
        }

        // Pulled in along the ground, not up towards an anchor on the wall, and set down again where it ends up.
        var x = Node.Position.X;
        TweenPositionX.Begin(Node, PullTime, x, anchor.X + ((x - anchor.X) * Slack), destroyafter: true, TweenMethod.EaseOut, () => ApplyGravity(false));
    }

    protected override void Start()
    {
        base.Start();
        if (m_Wire is { } wire)
        {
            wire.StartWidth = m_WireWidth.X;
            wire.EndWidth = m_WireWidth.Y;
        }
    }
}
