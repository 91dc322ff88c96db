namespace Playhouse.Engine.Animation.Playback;

/// <summary>What a state plays (a clip or a blend tree), sampled by normalised time.</summary>
internal abstract class BoundMotion
{
    /// <summary>Seconds one pass lasts at speed 1.</summary>
    public abstract float Length(ParameterValues parameters);

    public abstract bool Loop { get; }

    /// <summary>Binds the clips to the animated node's channels; called once, before the first sample.</summary>
    public abstract void Bind(ChannelSet channels);

    public abstract void Sample(float normalizedTime, AnimationPose pose, AnimationPose rest, ParameterValues parameters);

    public abstract void CollectEvents(float from, float to, bool includeStart, ParameterValues parameters, List<PendingClipEvent> sink);
}
