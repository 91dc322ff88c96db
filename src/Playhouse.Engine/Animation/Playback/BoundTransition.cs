namespace Playhouse.Engine.Animation.Playback;

/// <summary>A transition with its destination state and condition parameters found.</summary>
internal sealed class BoundTransition(AnimatorTransition source, int destination, BoundCondition[] conditions)
{
    public AnimatorTransition Source { get; } = source;

    /// <summary>The index of the destination state in its layer.</summary>
    public int Destination { get; } = destination;

    /// <summary>Seconds of fade; a duration that is not a positive number of seconds switches at once.</summary>
    public float Duration => Source.Duration is > 0f and < float.PositiveInfinity ? Source.Duration : 0f;

    public float Offset => Source.Offset;

    public bool CanTransitionToSelf => Source.CanTransitionToSelf;

    public bool ConditionsHold(ParameterValues values)
    {
        foreach (var condition in conditions)
        {
            if (!condition.Holds(values))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the exit time (if any) lies in (<paramref name="previous"/>, <paramref name="current"/>] of the source's normalised time.</summary>
    public bool ExitTimePassed(float previous, float current)
    {
        if (!Source.HasExitTime)
        {
            return true;
        }

        var exit = Source.ExitTime;
        if (exit < 1f)
        {
            // The first pass of the exit time after previous: tested on every loop.
            exit += MathF.Max(0f, MathF.Floor(previous - exit) + 1f);
        }

        return previous < exit && exit <= current;
    }

    /// <summary>The triggers this transition tests are used up when it is taken.</summary>
    public void ConsumeTriggers(ParameterValues values)
    {
        foreach (var condition in conditions)
        {
            if (condition.IsTrigger(values))
            {
                values.SetFlag(condition.Parameter, false);
            }
        }
    }
}
