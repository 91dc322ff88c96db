namespace Playhouse.Engine.Animation;

[Serializable]
public sealed class AnimatorStateMachine
{
    public List<AnimatorState> States { get; set; } = [];

    /// <summary>The state the layer starts in and an exit transition returns to; the first state when empty.</summary>
    public string DefaultState { get; set; } = string.Empty;

    /// <summary>Transitions tested from whatever state plays, before that state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; set; } = [];
}
