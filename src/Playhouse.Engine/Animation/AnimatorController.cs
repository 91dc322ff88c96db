/*
 * Holds a controller's parameters and layers and reports mistakes in them as text, leaving the
 * data unchanged. Validate walks from layers to states, transitions and conditions, passing one
 * list that the private methods append to. Each level extends the location text it was given, so a
 * message tells where in the controller the problem sits. Parameters and states are referred to by
 * name, so parameter names are looked up in the whole controller and state names in a set built
 * for each layer.
 */
namespace Playhouse.Engine.Animation;

/// <summary>
/// The asset an <see cref="Animator"/> plays: parameters and layers of state machines. Shared by every animator
/// that uses it; each animator keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = string.Empty;

    public List<AnimatorParameter> Parameters { get; set; } = [];

    public List<AnimatorLayer> Layers { get; set; } = [];

    /// <summary>
    /// Names must match exactly, including case. The first match wins, so a later parameter of the
    /// same name is not found here; null when there is none.
    /// </summary>
    public AnimatorParameter? FindParameter(string name) => Parameters.Find(p => p.Name == name);

    /// <summary>What is wrong with the controller, one message per problem (none when it is sound).</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        if (Layers.Count == 0)
        {
            problems.Add($"controller '{Name}' has no layers");
        }

        // Grouping gives one message per repeated name: three parameters with the same name yield
        // a single message with the count 3.
        foreach (var duplicate in Parameters.GroupBy(p => p.Name).Where(g => g.Count() > 1))
        {
            problems.Add($"controller '{Name}' has {duplicate.Count()} parameters named '{duplicate.Key}'");
        }

        foreach (var layer in Layers)
        {
            ValidateLayer(layer, problems);
        }

        return problems;
    }

    private void ValidateLayer(AnimatorLayer layer, List<string> problems)
    {
        var where = $"controller '{Name}', layer '{layer.Name}'";
        // The negated range also catches NaN, which fails both comparisons; `< 0 or > 1` would let
        // it through.
        if (!(layer.DefaultWeight is >= 0f and <= 1f))
        {
            problems.Add($"{where}: the default weight {layer.DefaultWeight} is not in [0, 1]");
        }

        var machine = layer.StateMachine;
        if (machine.States.Count == 0)
        {
            problems.Add($"{where} has no states");
            // The checks below need state names to compare with, so this layer ends here; Validate
            // still goes on to the other layers.
            return;
        }

        // The set must be complete before any transition is checked, because a transition may lead
        // to a state further down the list.
        var names = new HashSet<string>();
        foreach (var state in machine.States)
        {
            if (!names.Add(state.Name))
            {
                problems.Add($"{where} has two states named '{state.Name}'");
            }
        }

        // An empty default state name is accepted; only a name that has been set must belong to
        // this layer.
        if (machine.DefaultState.Length > 0 && !names.Contains(machine.DefaultState))
        {
            problems.Add($"{where}: the default state '{machine.DefaultState}' does not exist");
        }

        foreach (var transition in machine.AnyStateTransitions)
        {
            ValidateTransition($"{where}, any state {transition}", transition, names, problems);
            // Reported even when the transition has an exit time, unlike the rule for a state's
            // own transitions.
            if (transition.Conditions.Count == 0)
            {
                problems.Add($"{where}, any state {transition}: has no conditions, so it would be taken in every frame");
            }
        }

        foreach (var state in machine.States)
        {
            ValidateState($"{where}, state '{state.Name}'", state, names, problems);
        }
    }

    private void ValidateState(string where, AnimatorState state, HashSet<string> names, List<string> problems)
    {
        if (!float.IsFinite(state.Speed))
        {
            problems.Add($"{where}: the speed {state.Speed} is not a number");
        }

        if (state.SpeedParameter.Length > 0)
        {
            RequireFloat(where, "speed parameter", state.SpeedParameter, problems);
        }

        if (state.BlendTree is { } tree)
        {
            RequireFloat(where, "blend parameter", tree.Parameter, problems);
            // The second parameter is checked for Freeform2D only, so other tree types may leave
            // it empty.
            if (tree.Type == BlendTreeType.Freeform2D)
            {
                RequireFloat(where, "blend parameter y", tree.ParameterY, problems);
            }

            if (tree.Children.Count == 0)
            {
                problems.Add($"{where}: the blend tree has no clips");
            }

            if (tree.Children.Any(c => c.Clip is null))
            {
                problems.Add($"{where}: a blend tree child has no clip");
            }
        }

        foreach (var transition in state.Transitions)
        {
            ValidateTransition($"{where} {transition}", transition, names, problems);
            // Either one is enough: a transition with only an exit time passes.
            if (transition.Conditions.Count == 0 && !transition.HasExitTime)
            {
                problems.Add($"{where} {transition}: has neither conditions nor an exit time, so the state is left at once");
            }
        }
    }

    private void ValidateTransition(string where, AnimatorTransition transition, HashSet<string> names, List<string> problems)
    {
        // Zero is valid; negative, infinite and NaN durations fail the range and are reported.
        if (!(transition.Duration is >= 0f and < float.PositiveInfinity))
        {
            problems.Add($"{where}: the duration {transition.Duration} is not a number of seconds, 0 or more (it switches at once)");
        }

        if (transition.HasExitTime && !float.IsFinite(transition.ExitTime))
        {
            problems.Add($"{where}: the exit time {transition.ExitTime} is not a number");
        }

        // Exit transitions need no destination. The names come from one layer, so a state of
        // another layer counts as missing.
        if (!transition.IsExit && !names.Contains(transition.Destination))
        {
            problems.Add($"{where}: the destination state '{transition.Destination}' does not exist");
        }

        foreach (var condition in transition.Conditions)
        {
            var parameter = FindParameter(condition.Parameter);
            if (parameter is null)
            {
                problems.Add($"{where}: condition '{condition}' uses the parameter '{condition.Parameter}', which does not exist");
            }
            else if (!Fits(condition.Mode, parameter.Type))
            {
                // Reached, for example, by Greater on a Bool or IfNot on a Trigger.
                problems.Add($"{where}: condition '{condition}' cannot test the {parameter.Type} parameter '{parameter.Name}'");
            }
        }
    }

    /// <summary>
    /// Accepts Float alone: an Int is reported here, although Greater and Less conditions can test
    /// one.
    /// </summary>
    private void RequireFloat(string where, string what, string name, List<string> problems)
    {
        var parameter = FindParameter(name);
        if (parameter is null)
        {
            problems.Add($"{where}: the {what} '{name}' does not exist");
        }
        else if (parameter.Type != AnimatorParameterType.Float)
        {
            problems.Add($"{where}: the {what} '{name}' is a {parameter.Type}, not a Float");
        }
    }

    /// <summary>Whether a condition mode can test a parameter kind.</summary>
    public static bool Fits(AnimatorConditionMode mode, AnimatorParameterType type) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
        AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        _ => type == AnimatorParameterType.Int,
    };

    public override string ToString() => Name;
}
