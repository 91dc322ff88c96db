namespace Playhouse.Engine.Animation;

/// <summary>A state of a state machine: it plays a clip or a blend tree, and has transitions out.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string Name { get; set; } = string.Empty;

    public AnimationClip? Clip { get; set; }

    /// <summary>Played instead of <see cref="Clip"/> when set.</summary>
    public BlendTree? BlendTree { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, when set.</summary>
    public string SpeedParameter { get; set; } = string.Empty;

    /// <summary>Tested in order; the first that can be taken is.</summary>
    public List<AnimatorTransition> Transitions { get; set; } = [];

    public override string ToString() => Name;
}
