using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>
/// The baby scales' tray: a baby laid on it makes the tray sink and the display count up to a weight; taken off,
/// the tray rises and the display counts back to zero. One baby at a time on the whole scales.
/// </summary>
public class ScalesSnapperHolder : BabySnapperHolder
{
    public TweenPosition? m_AnimationTween;
    public Vector2 m_RandomValues = new(50f, 80f);
    public TextMesh? m_Text;
    public TweenTextNumber? m_TextTween;
    public float m_ChangeSpeed = 10f;
    public Node? m_SnapperParent;
    public List<SnapperHolder> m_OtherCs = [];
    public bool m_UseTween;

    public readonly WeightCounter m_Counter = new();

    public float m_CurrentValue => m_Counter.m_CurrentValue;

    /// <summary>Counts the display to <paramref name="target"/> after a short pause.</summary>
    public void AnimateNumbers(float target) => m_Counter.CountTo(this, target, m_Text, m_TextTween, m_UseTween, m_ChangeSpeed);

    public override void OnSnapped(Snapper g)
    {
        if (!Holds(g.Node))
        {
            return;
        }

        base.OnSnapped(g);
        AnimateNumbers(World.Random.Range(m_RandomValues.X, m_RandomValues.Y));
        m_AnimationTween?.PlayForward();
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        AnimateNumbers(0f);
        m_AnimationTween?.PlayBackward();
    }

    protected override bool CanTake(Snapper go) => !m_OtherCs.Any(h => h != this && h.m_HoldingObject);

    protected override void Start()
    {
        if (m_SnapperParent is not null)
        {
            m_OtherCs = [.. m_SnapperParent.GetComponentsInChildren<SnapperHolder>(includeInactive: true)];
        }

        base.Start();
    }
}
