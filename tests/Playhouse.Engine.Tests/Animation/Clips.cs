/*
 * Makes animation clips and curves in one expression, so that a test shows just the values it
 * depends on. Hold, Ramp and Member produce curves, Make gathers them into a clip, and WithEvent
 * can be chained on the result. A curve's path defaults to empty, which targets the node of the
 * playing component.
 */
using Playhouse.Engine.Animation;
using Playhouse.Engine.Events;

namespace Playhouse.Engine.Tests.Animation;

/// <summary>Small clips for animator tests.</summary>
public static class Clips
{
    /// <summary>
    /// The length is given separately from the curves and is not derived from their last key.
    /// </summary>
    public static AnimationClip Make(string name, float length, bool loop, params ClipCurve[] curves) =>
        new() { Name = name, Length = length, Loop = loop, Curves = [.. curves] };

    /// <summary>A value held for the whole clip.</summary>
    public static ClipCurve Hold(ClipProperty property, float value, string path = "") =>
        new() { Path = path, Property = property, Curve = new AnimationCurve(new Keyframe(0f, value)) };

    /// <summary>A value moving linearly from <paramref name="from"/> at 0 to <paramref name="to"/> at <paramref name="seconds"/>.</summary>
    public static ClipCurve Ramp(ClipProperty property, float from, float to, float seconds, string path = "") =>
        new() { Path = path, Property = property, Curve = AnimationCurve.Linear(0f, from, seconds, to) };

    public static ClipCurve Member(string componentType, string member, AnimationCurve curve, string path = "") =>
        new() { Path = path, Property = ClipProperty.Member, ComponentType = componentType, Member = member, Curve = curve };

    /// <summary>
    /// Adds to the clip it is given and returns that same instance, so chaining it on a shared clip
    /// changes it for other users too.
    /// </summary>
    public static AnimationClip WithEvent(this AnimationClip clip, float time, string method, EventArgument argument = default)
    {
        clip.Events.Add(new ClipEvent { Time = time, Method = method, Argument = argument });
        return clip;
    }
}
