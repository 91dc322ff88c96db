using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>
/// The place on the scales where a character stands: the platform sinks and the display counts up to a weight;
/// stepping off counts back to zero. One body at a time on the whole scales.
/// </summary>
public sealed class ScalesCharSnapperHolder : AnimationSnapper
{
    public const float SinkThreshold = 0.1f;

    public TweenPosition? m_AnimationTween;
    public Vector2 m_RandomValues = new(50f, 80f);
    public TweenTextNumber? m_TextTween;
    public TextMesh? m_Text;
    public float m_ChangeSpeed = 10f;
    public Node? m_SnapperParent;
    public List<SnapperHolder> m_OtherCs = [];
    public bool m_UseTween;

    public readonly WeightCounter m_Counter = new();

    public float m_CurrentValue => m_Counter.m_CurrentValue;

    public override void SnapDelegate(Snapper go, bool init = false)
    {
        if (!OtherIsOccupied())
        {
            base.SnapDelegate(go, init);
        }
    }

    public override void OnSnapped(Snapper g)
    {
        if (OtherIsOccupied())
        {
            return;
        }

        base.OnSnapped(g);
        CountTo(World.Random.Range(m_RandomValues.X, m_RandomValues.Y));
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        CountTo(0f);
    }

    /// <summary>Whether another place of the same scales holds somebody.</summary>
    public bool OtherIsOccupied() => m_OtherCs.Any(h => h != this && h.m_HoldingObject);

    protected override void Start()
    {
        if (m_SnapperParent is not null)
        {
            m_OtherCs = [.. m_SnapperParent.GetComponentsInChildren<SnapperHolder>(includeInactive: true)];
        }

        base.Start();
    }

    private void CountTo(float target) =>
        m_Counter.CountTo(this, target, m_Text, m_TextTween, m_UseTween, m_ChangeSpeed, () =>
        {
            if (target >= SinkThreshold)
            {
                m_AnimationTween?.PlayForward();
            }
            else
            {
                m_AnimationTween?.PlayBackward();
            }
        });
}
