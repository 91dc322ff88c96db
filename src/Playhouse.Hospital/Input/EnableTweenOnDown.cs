using System.Numerics;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Input;

/// <summary>Each touch plays the node's tween forward, then backward, in turn. The touch counts as a click for extra reactions.</summary>
public sealed class EnableTweenOnDown : InteractableObject
{
    public Tween? m_Tween;
    public bool m_Toggle;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        m_Tween?.Play(forward: !m_Toggle);
        m_Toggle = !m_Toggle;
    }

    protected override void Start()
    {
        base.Start();
        m_Tween = GetComponent<Tween>();
    }
}
