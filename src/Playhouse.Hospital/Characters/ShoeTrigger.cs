using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Characters;

/// <summary>The feet: a pair of shoes dropped here splits onto both feet.</summary>
public sealed class ShoeTrigger : CharacterTrigger
{
    public const float DropBelow = 0.3f;

    public ShoeMount? m_CurrentShoe;
    public Node? m_LeftLeg;
    public Node? m_RightLeg;

    /// <summary>A pair pushed off lands at once on the floor under the feet.</summary>
    public override void TweenMountDown(Node g, Vector3 offset)
    {
        var item = g.GetComponent<OrderedObject>();
        var bottom = item?.m_Bottom?.m_Center ?? Vector3.Zero;
        var point = Node.Position - new Vector3(0f, DropBelow, 0f) - bottom;
        var floor = EngineObject.IsAlive(m_Parent) ? m_Parent!.m_Floor : item?.m_Floor ?? 0;
        g.Position = item is null ? point : item.GetOrderedPosition(point, ZLayer.Idle, floor);
    }

    protected override void Start()
    {
        m_LeftLeg = Node.Parent?.Find(Character.LeftFootPath);
        m_RightLeg = Node.Parent?.Find(Character.RightFootPath);
        if (m_MountedObject is ShoeMount preset)
        {
            preset.Init();
        }

        base.Start();
    }
}
