/*
 * Assembles an AnimatorController through chained calls that return the builder. One controller is
 * created up front and filled in place, while a current layer receives the states, default and
 * transitions until Layer replaces it. A state must be added before transitions that leave it.
 */
using Playhouse.Engine.Animation;

namespace Playhouse.Engine.Tests.Animation;

/// <summary>Builds controllers for tests: parameters, then states and transitions of the layer last added.</summary>
public sealed class ControllerBuilder
{
    private readonly AnimatorController _controller;
    /// <summary>
    /// The layer now being filled. It is already in the controller's list, so changes to it need no
    /// later step to take effect.
    /// </summary>
    private AnimatorLayer _layer;

    public ControllerBuilder(string name = "Test")
    {
        _layer = new AnimatorLayer { Name = "Base" };
        _controller = new AnimatorController { Name = name, Layers = [_layer] };
    }

    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f) =>
        new() { Parameter = parameter, Mode = mode, Threshold = threshold };

    public ControllerBuilder Parameter(string name, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
    {
        _controller.Parameters.Add(new AnimatorParameter { Name = name, Type = type, DefaultFloat = defaultFloat, DefaultInt = defaultInt, DefaultBool = defaultBool });
        return this;
    }

    public ControllerBuilder Layer(string name, float defaultWeight)
    {
        _layer = new AnimatorLayer { Name = name, DefaultWeight = defaultWeight };
        _controller.Layers.Add(_layer);
        return this;
    }

    public ControllerBuilder State(string name, AnimationClip? clip = null, Action<AnimatorState>? configure = null)
    {
        var state = new AnimatorState { Name = name, Clip = clip };
        configure?.Invoke(state);
        _layer.StateMachine.States.Add(state);
        return this;
    }

    /// <summary>
    /// The name is not checked, which lets a test name a default state that does not exist.
    /// </summary>
    public ControllerBuilder Default(string state)
    {
        _layer.StateMachine.DefaultState = state;
        return this;
    }

    public ControllerBuilder Transition(string from, string to, params AnimatorCondition[] conditions) =>
        Transition(from, new AnimatorTransition { Destination = to, Conditions = [.. conditions] });

    public ControllerBuilder Transition(string from, AnimatorTransition transition)
    {
        // Single throws if the source state is missing or its name occurs twice in the layer. The
        // destination is not looked up, so a transition may point forward to a later state or to
        // none.
        _layer.StateMachine.States.Single(s => s.Name == from).Transitions.Add(transition);
        return this;
    }

    public ControllerBuilder AnyState(AnimatorTransition transition)
    {
        _layer.StateMachine.AnyStateTransitions.Add(transition);
        return this;
    }

    /// <summary>
    /// Returns the controller itself, not a copy, so further calls on the builder would still
    /// change it.
    /// </summary>
    public AnimatorController Build() => _controller;
}
