/*
 * Builds the key under which ChannelSet looks up a channel, from either a clip curve or a sprite
 * track. Record equality compares all five parts, so two curves meet on one channel only when
 * path, kind, axis, component type and member all match; parts a kind does not use are set to an
 * empty string or 0 to keep that so.
 */
namespace Playhouse.Engine.Animation.Playback;

/// <summary>Identifies one animated value below an animated node, so every clip that animates it shares one channel.</summary>
internal readonly record struct ChannelKey(string Path, ChannelKind Kind, int Axis, string ComponentType, string Member)
{
    /// <summary>
    /// The axis is the distance from the first property of its range, so LocalPositionY gives 1 as
    /// long as each range stays consecutive and in axis order.
    /// </summary>
    public static ChannelKey For(ClipCurve curve) => curve.Property switch
    {
        >= ClipProperty.LocalPositionX and <= ClipProperty.LocalPositionZ => Transform(curve, ChannelKind.Position, curve.Property - ClipProperty.LocalPositionX),
        >= ClipProperty.LocalEulerX and <= ClipProperty.LocalEulerZ => Transform(curve, ChannelKind.Euler, curve.Property - ClipProperty.LocalEulerX),
        >= ClipProperty.LocalScaleX and <= ClipProperty.LocalScaleZ => Transform(curve, ChannelKind.Scale, curve.Property - ClipProperty.LocalScaleX),
        ClipProperty.Active => Transform(curve, ChannelKind.Active, 0),
        >= ClipProperty.ColorR and <= ClipProperty.ColorA => new(curve.Path, ChannelKind.Color, curve.Property - ClipProperty.ColorR, curve.ComponentType, string.Empty),
        _ => new(curve.Path, ChannelKind.Member, 0, curve.ComponentType, curve.Member),
    };

    public static ChannelKey For(SpriteTrack track) => new(track.Path, ChannelKind.Sprite, 0, track.ComponentType, string.Empty);

    /// <summary>
    /// Drops the curve's component type and member, so that stray text in them cannot split one
    /// transform value into two channels.
    /// </summary>
    private static ChannelKey Transform(ClipCurve curve, ChannelKind kind, int axis) => new(curve.Path, kind, axis, string.Empty, string.Empty);

    public override string ToString()
    {
        var path = Path.Length == 0 ? "(self)" : Path;
        return Kind switch
        {
            ChannelKind.Member => $"{path}:{ComponentType}.{Member}",
            ChannelKind.Sprite or ChannelKind.Active => $"{path}:{Kind}",
            ChannelKind.Color => $"{path}:Color.{"RGBA"[Axis]}",
            _ => $"{path}:{Kind}.{"XYZ"[Axis]}",
        };
    }
}
