/*
 * Turns a press on the platform into a small random reading and a dip, and the release into a
 * count back to zero. Both handlers run the base input handling first, then leave display and
 * platform alone if a snapper holder below this node holds something. One counter serves both
 * directions, so a release stops a count that is still running.
 */
using System.Numerics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>The scales' platform pressed with a finger: it dips and shows a little weight, unless somebody stands on the scales.</summary>
public sealed class ScalesInteraction : InteractableObject
{
    public const int MinPress = 1;
    public const int MaxPress = 4;

    public TweenPosition? m_AnimationTween;
    public TextMesh? m_Text;
    public TweenTextNumber? m_TextTween;
    public float m_ChangeSpeed = 10f;
    public bool m_UseTween;
    public List<SnapperHolder> m_OtherCs = [];

    public readonly WeightCounter m_Counter = new();

    public float m_CurrentValue => m_Counter.m_CurrentValue;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (Occupied())
        {
            return;
        }

        // No callback is passed, so the platform dips at once while the digits wait out the
        // counter's 0.4 second StartDelay.
        m_Counter.CountTo(this, World.Random.Range(MinPress, MaxPress + 1), m_Text, m_TextTween, m_UseTween, m_ChangeSpeed);
        m_AnimationTween?.PlayForward();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (Occupied())
        {
            return;
        }

        m_Counter.CountTo(this, 0f, m_Text, m_TextTween, m_UseTween, m_ChangeSpeed);
        m_AnimationTween?.PlayBackward();
    }

    protected override void Start()
    {
        base.Start();
        m_OtherCs = [.. Node.GetComponentsInChildren<SnapperHolder>(includeInactive: true)];
    }

    private bool Occupied() => m_OtherCs.Any(h => h.m_HoldingObject);
}
