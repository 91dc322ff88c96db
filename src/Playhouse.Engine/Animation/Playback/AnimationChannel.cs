/*
 * Binds one animated value to the object that holds it, so that poses can be read from and applied
 * to a node as plain floats or sprites. The private constructor is reached through the static
 * factories, each of which fills just the target its kind of channel needs. Read, ReadSprite and
 * Write then rely on that pairing: they choose by the key's kind and use the matching target
 * without a null check, so a factory must be given a key of its own kind. Read and Write do not
 * consult IsAlive themselves.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Animation.Playback;

/// <summary>One animated value bound to its target: a transform axis, a node's active flag, a colour channel, a component member or a sprite.</summary>
internal sealed class AnimationChannel
{
    private readonly TransformTarget? _transform;
    private readonly object? _component;
    private readonly MemberAccessor? _member;
    private readonly SpriteAccessor? _sprite;

    private AnimationChannel(ChannelKey key, Node node, TransformTarget? transform, object? component, MemberAccessor? member, SpriteAccessor? sprite)
    {
        Key = key;
        Node = node;
        _transform = transform;
        _component = component;
        _member = member;
        _sprite = sprite;
        // Active flags, sprites and bool members have no meaningful halfway value, so blending
        // picks one source for them instead of summing. The pattern on member is false when there
        // is no member.
        IsDiscrete = key.Kind is ChannelKind.Active or ChannelKind.Sprite || member is { IsBool: true };
    }

    public ChannelKey Key { get; }

    public Node Node { get; }

    /// <summary>Switched (at the middle of a fade, by the heavier side) rather than blended.</summary>
    public bool IsDiscrete { get; }

    /// <summary>Its node (and component) still exist.</summary>
    public bool IsAlive => Node.Exists && _component is not EngineObject { Exists: false };

    public static AnimationChannel ForTransform(ChannelKey key, TransformTarget transform) => new(key, transform.Node, transform, null, null, null);

    public static AnimationChannel ForActive(ChannelKey key, Node node) => new(key, node, null, null, null, null);

    public static AnimationChannel ForColor(ChannelKey key, Node node, IColored colored) => new(key, node, null, colored, null, null);

    public static AnimationChannel ForMember(ChannelKey key, Node node, Component component, MemberAccessor member) => new(key, node, null, component, member, null);

    public static AnimationChannel ForSprite(ChannelKey key, Node node, Component component, SpriteAccessor sprite) => new(key, node, null, component, null, sprite);

    /// <summary>
    /// An active flag reads as 1 or 0, which Write maps back to the same flag through its 0.5
    /// threshold. A sprite channel has no number and reads as 0; its value comes from ReadSprite.
    /// </summary>
    public float Read() => Key.Kind switch
    {
        ChannelKind.Position or ChannelKind.Euler or ChannelKind.Scale => _transform!.Read(Key.Kind, Key.Axis),
        ChannelKind.Active => Node.ActiveSelf ? 1f : 0f,
        ChannelKind.Color => ColorChannel(((IColored)_component!).Color, Key.Axis),
        ChannelKind.Member => _member!.Get(_component!),
        _ => 0f,
    };

    public Sprite? ReadSprite() => _sprite?.Get(_component!);

    /// <summary>
    /// Only one argument counts per call: a sprite channel ignores the value, and the other kinds
    /// ignore the sprite.
    /// </summary>
    public void Write(float value, Sprite? sprite)
    {
        switch (Key.Kind)
        {
            case ChannelKind.Position or ChannelKind.Euler or ChannelKind.Scale:
                _transform!.Write(Key.Kind, Key.Axis, value);
                break;
            case ChannelKind.Active:
                Node.SetActive(value >= 0.5f);
                break;
            case ChannelKind.Color:
                var colored = (IColored)_component!;
                // The colour is read, changed in one channel and assigned back whole, so the
                // channels that are not animated keep what the component currently has.
                colored.Color = WithChannel(colored.Color, Key.Axis, value);
                break;
            case ChannelKind.Member:
                _member!.Set(_component!, value);
                break;
            case ChannelKind.Sprite:
                _sprite!.Set(_component!, sprite);
                break;
        }
    }

    private static float ColorChannel(Color color, int channel) => channel switch
    {
        0 => color.R,
        1 => color.G,
        2 => color.B,
        _ => color.A,
    };

    private static Color WithChannel(Color color, int channel, float value) => channel switch
    {
        0 => color with { R = value },
        1 => color with { G = value },
        2 => color with { B = value },
        _ => color with { A = value },
    };

    public override string ToString() => Key.ToString();
}
