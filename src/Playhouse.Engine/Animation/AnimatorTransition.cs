namespace Playhouse.Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to <see cref="Destination"/>, taken when all its conditions hold and,
/// with <see cref="HasExitTime"/>, as the source state's normalised time passes <see cref="ExitTime"/>.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The destination state's name.</summary>
    public string Destination { get; set; } = string.Empty;

    /// <summary>Leaves the state machine: goes back to its default state (<see cref="Destination"/> is not used).</summary>
    public bool IsExit { get; set; }

    public List<AnimatorCondition> Conditions { get; set; } = [];

    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state. Below 1 it is tested on every loop (0.8 passes at 0.8, 1.8, 2.8 ...),
    /// from 1 up once.
    /// </summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of cross-fade; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    public override string ToString() => IsExit ? "-> exit" : $"-> {Destination}";
}
