using Playhouse.Engine.Core;

namespace Playhouse.Engine.Tweens;

/// <summary>
/// A tween of one value of its node, from <see cref="From"/> to <see cref="To"/>: each update writes
/// <c>From × (1 − f) + To × f</c> for the eased factor f (component by component). The game's own tweens of a
/// single value derive from this too.
/// </summary>
public abstract class ValueTween<TValue> : Tween
    where TValue : struct
{
    public TValue From { get; set; }

    public TValue To { get; set; }

    /// <summary>The target's current value.</summary>
    public abstract TValue Value { get; set; }

    public void SetStartToCurrentValue() => From = Value;

    public void SetEndToCurrentValue() => To = Value;

    /// <summary>
    /// Gets or adds the tween of kind <typeparamref name="T"/> on <paramref name="node"/>, restarts it (see
    /// <see cref="Tween.Begin{T}(Node, float)"/>) from the current value to <paramref name="to"/>; with a duration of 0
    /// or less the end is shown at once and the tween stops.
    /// </summary>
    public static T Begin<T>(Node node, float duration, TValue to)
        where T : ValueTween<TValue>, new()
    {
        var tween = Begin<T>(node, duration);
        tween.GoFromCurrentTo(to);
        return tween;
    }

    /// <summary>Starts from the current value towards <paramref name="to"/>, after a restart.</summary>
    protected void GoFromCurrentTo(TValue to)
    {
        From = StartValueToward(to);
        To = to;
        EndAtOnceIfInstant();
    }

    /// <summary>The start value for a run from the current value to <paramref name="to"/>.</summary>
    protected virtual TValue StartValueToward(TValue to) => Value;

    protected abstract TValue Interpolate(TValue from, TValue to, float factor);

    protected override void OnUpdate(float factor, bool isFinished) => Value = Interpolate(From, To, factor);
}
