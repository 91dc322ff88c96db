using System.Collections;
using System.Globalization;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>The scales' display: after a short pause it counts from the number shown to a new one, by a number tween or step by step with two decimals.</summary>
public sealed class WeightCounter
{
    public const float StartDelay = 0.4f;
    public const string Format = "0.00";

    private Coroutine? m_Routine;

    public float m_CurrentValue;

    /// <summary>Starts counting toward <paramref name="target"/> on <paramref name="owner"/>, stopping a count still running; <paramref name="beforeCount"/> runs after the pause.</summary>
    public void CountTo(Component owner, float target, TextMesh? text, TweenTextNumber? textTween, bool useTween, float changeSpeed, Action? beforeCount = null)
    {
        if (m_Routine is not null)
        {
            owner.StopCoroutine(m_Routine);
        }

        m_Routine = owner.StartCoroutine(Count(owner, target, text, textTween, useTween, changeSpeed, beforeCount));
    }

    public static string Show(float value) => value.ToString(Format, CultureInfo.InvariantCulture);

    private IEnumerator Count(Component owner, float target, TextMesh? text, TweenTextNumber? textTween, bool useTween, float changeSpeed, Action? beforeCount)
    {
        yield return new WaitForSeconds(StartDelay);
        beforeCount?.Invoke();
        if (useTween && textTween is not null)
        {
            textTween.From = m_CurrentValue;
            textTween.To = target;
            textTween.ResetToBeginning();
            textTween.PlayForward();
            m_CurrentValue = target;
            yield break;
        }

        while (m_CurrentValue != target)
        {
            var step = changeSpeed * owner.Time.DeltaTime;
            m_CurrentValue = MathF.Abs(target - m_CurrentValue) <= step ? target : m_CurrentValue + (MathF.Sign(target - m_CurrentValue) * step);
            if (text is not null)
            {
                text.Text = Show(m_CurrentValue);
            }

            yield return null;
        }
    }
}
