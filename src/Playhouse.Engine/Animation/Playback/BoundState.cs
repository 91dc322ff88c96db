namespace Playhouse.Engine.Animation.Playback;

/// <summary>A state with its motion and speed parameter found; its transitions are bound once every state of the layer exists.</summary>
internal sealed class BoundState(AnimatorState source, BoundMotion? motion, int speedParameter)
{
    /// <summary>A state without a motion lasts a second, so exit times still mean something.</summary>
    public const float EmptyLength = 1f;

    public AnimatorState Source { get; } = source;

    public string Name => Source.Name;

    public BoundMotion? Motion { get; } = motion;

    public BoundTransition[] Transitions { get; set; } = [];

    public float Length(ParameterValues parameters) => Motion?.Length(parameters) ?? EmptyLength;

    public float Speed(ParameterValues parameters) =>
        Source.Speed * (speedParameter == ParameterValues.Missing ? 1f : parameters.GetFloat(speedParameter));
}
