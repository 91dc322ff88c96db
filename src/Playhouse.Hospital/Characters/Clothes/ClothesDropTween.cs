using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>The short glide of a garment given back by a character down to its feet, in world space.</summary>
public sealed class ClothesDropTween : TweenPosition
{
}
