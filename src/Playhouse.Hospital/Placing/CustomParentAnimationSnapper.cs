using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing;

/// <summary>An animation snapper whose characters hang under another node (a mattress that moves with its frame).</summary>
public class CustomParentAnimationSnapper : AnimationSnapper
{
    public const float GlideTime = 0.4f;

    public Node? m_SnapParent;

    /// <summary>Always a glide of 0.4 s, with the snap sound but no effect at its end.</summary>
    public override void MoveToHolder(Node g, Vector3 offset = default, bool fast = false)
    {
        Glide(g, HoldTarget(g, offset), GlideTime, PlaySnapSound);
        g.GetComponent<Character>()?.SetAnimatorState(GetStateName(true), true);
        g.SetParent(EngineObject.IsAlive(m_SnapParent) ? m_SnapParent : Node);
    }
}
