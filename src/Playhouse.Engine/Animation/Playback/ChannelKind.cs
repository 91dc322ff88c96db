namespace Playhouse.Engine.Animation.Playback;

/// <summary>What an <see cref="AnimationChannel"/> writes; transform and colour kinds have an axis (x, y, z / r, g, b, a).</summary>
internal enum ChannelKind
{
    Position,
    Euler,
    Scale,
    Active,
    Color,
    Member,
    Sprite,
}
