/*
 * Holds three parallel arrays indexed by channel number. Clearing resets only the flags, so an
 * entry in Values or Sprites may be left over from earlier sampling and counts only while its
 * Animated flag is set.
 */
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Animation.Playback;

/// <summary>A value for each channel of a <see cref="ChannelSet"/> (a number, or a sprite), and which of them are set.</summary>
internal sealed class AnimationPose
{
    public float[] Values { get; private set; } = [];

    public Sprite?[] Sprites { get; private set; } = [];

    public bool[] Animated { get; private set; } = [];

    public void EnsureSize(int count)
    {
        // Arrays grow but never shrink, and growing keeps the existing entries.
        if (Values.Length >= count)
        {
            return;
        }

        // Properties cannot be passed by ref, so the arrays are resized through locals and stored
        // back.
        var values = Values;
        var sprites = Sprites;
        var animated = Animated;
        Array.Resize(ref values, count);
        Array.Resize(ref sprites, count);
        Array.Resize(ref animated, count);
        Values = values;
        Sprites = sprites;
        Animated = animated;
    }

    public void ClearAnimated() => Array.Clear(Animated);

    public void CopyFrom(AnimationPose other)
    {
        EnsureSize(other.Values.Length);
        Array.Copy(other.Values, Values, other.Values.Length);
        Array.Copy(other.Sprites, Sprites, other.Sprites.Length);
        Array.Copy(other.Animated, Animated, other.Animated.Length);
    }
}
