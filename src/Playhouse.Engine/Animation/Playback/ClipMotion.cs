/*
 * Plays a single clip as a state's motion by handing sampling and event collection to the
 * BoundClip that Bind obtains from the channel set. Bind must run before Sample or CollectEvents,
 * which use _bound without a null check.
 */
namespace Playhouse.Engine.Animation.Playback;

internal sealed class ClipMotion(AnimationClip clip) : BoundMotion
{
    /// <summary>
    /// Read once at construction; parameters do not affect it.
    /// </summary>
    private readonly float _length = clip.PlayLength;
    private BoundClip? _bound;

    public override bool Loop => clip.Loop;

    public override float Length(ParameterValues parameters) => _length;

    public override void Bind(ChannelSet channels) => _bound = channels.Bind(clip);

    public override void Sample(float normalizedTime, AnimationPose pose, AnimationPose rest, ParameterValues parameters) =>
        _bound!.Sample(_bound.TimeAt(normalizedTime), pose);

    public override void CollectEvents(float from, float to, bool includeStart, ParameterValues parameters, List<PendingClipEvent> sink) =>
        _bound!.CollectEvents(from, to, includeStart, sink);
}
