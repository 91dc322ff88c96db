using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Effects;

/// <summary>
/// Wanders between fixed local positions with the node's local-position tween: each move picks another position
/// at random and takes 1 s per 100 units of height travelled. It needs two positions or more; with fewer it stays.
/// </summary>
public sealed class RandomLocalTween : Component
{
    private const float UnitsPerSecond = 100f;

    public int m_LastIndex;

    public List<Vector3> m_Positions = [];

    [NonSerialized]
    public TweenPosition? m_Tween;

    [NonSerialized]
    private Action? _moveAgain;

    public void StartMoving()
    {
        if (m_Positions.Count < 2 || !EngineObject.IsAlive(m_Tween))
        {
            return;
        }

        var tween = m_Tween!;
        var from = Node.LocalPosition;
        var to = GetPosition();
        tween.WorldSpace = false;
        tween.From = from;
        tween.To = to;
        tween.Duration = MathF.Abs(to.Y - from.Y) / UnitsPerSecond;
        tween.AddOnFinished(_moveAgain ??= StartMoving);
        tween.ResetToBeginning();
        tween.Enabled = true;
    }

    /// <summary>A position other than the last one; the first move therefore never goes to the first entry.</summary>
    public Vector3 GetPosition()
    {
        int index;
        do
        {
            index = World.Random.Range(0, m_Positions.Count);
        }
        while (index == m_LastIndex);

        m_LastIndex = index;
        return m_Positions[index];
    }

    /// <summary>The move under way ends where it was going; no further move starts.</summary>
    public void StopAnimation()
    {
        if (EngineObject.IsAlive(m_Tween) && _moveAgain is not null)
        {
            m_Tween!.RemoveOnFinished(_moveAgain);
        }
    }

    protected override void Start()
    {
        m_Tween = Node.GetComponent<TweenPosition>();
        StartMoving();
    }
}
