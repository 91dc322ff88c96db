/*
 * Tests one transition condition against the current parameter values. The parameter's type
 * selects the comparison, and the mode is then read within that type; a mode that does not fit the
 * type, such as Greater on a bool, makes the condition false rather than raising an error.
 */
namespace Playhouse.Engine.Animation.Playback;

/// <summary>A transition condition with its parameter found; a condition on a missing parameter never holds.</summary>
internal readonly record struct BoundCondition(AnimatorConditionMode Mode, int Parameter, float Threshold)
{
    public bool IsTrigger(ParameterValues values) =>
        Parameter != ParameterValues.Missing && values.TypeOf(Parameter) == AnimatorParameterType.Trigger;

    public bool Holds(ParameterValues values)
    {
        // Missing is not a usable index, so it is ruled out before the values are asked for a
        // type.
        if (Parameter == ParameterValues.Missing)
        {
            return false;
        }

        switch (values.TypeOf(Parameter))
        {
            case AnimatorParameterType.Bool or AnimatorParameterType.Trigger:
                var flag = values.GetFlag(Parameter);
                return Mode switch
                {
                    AnimatorConditionMode.If => flag,
                    AnimatorConditionMode.IfNot => !flag,
                    _ => false,
                };
            case AnimatorParameterType.Int:
                var number = values.GetInt(Parameter);
                // Equality needs a whole number, so the threshold is rounded (2.9 becomes 3),
                // while Greater and Less use it unrounded: 3 > 2.9 holds.
                var threshold = (int)MathF.Round(Threshold);
                return Mode switch
                {
                    AnimatorConditionMode.Greater => number > Threshold,
                    AnimatorConditionMode.Less => number < Threshold,
                    AnimatorConditionMode.Equals => number == threshold,
                    AnimatorConditionMode.NotEqual => number != threshold,
                    _ => false,
                };
            default:
                // Floats are compared exactly, with no tolerance.
                var value = values.GetFloat(Parameter);
                return Mode switch
                {
                    AnimatorConditionMode.Greater => value > Threshold,
                    AnimatorConditionMode.Less => value < Threshold,
                    AnimatorConditionMode.Equals => value == Threshold,
                    AnimatorConditionMode.NotEqual => value != Threshold,
                    _ => false,
                };
        }
    }
}
