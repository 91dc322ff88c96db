using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>A cloud behind a window: each pass drifts it across at its own, randomly drawn pace.</summary>
public sealed class CloudsTween : Component
{
    public Vector3 m_nextFrom;
    public Vector3 m_nextTo;
    public float m_minTime = 40f;
    public float m_maxTime = 80f;

    /// <summary>Run by the drift's end (and at start): the next pass, reset and started.</summary>
    public void RandomizeTween()
    {
        if (GetComponent<TweenPosition>() is not { } tween)
        {
            return;
        }

        tween.WorldSpace = false;
        tween.From = m_nextFrom;
        tween.To = m_nextTo;
        tween.Duration = World.Random.Range(m_minTime, m_maxTime);
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
