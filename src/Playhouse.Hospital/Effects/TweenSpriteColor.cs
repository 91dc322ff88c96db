using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Tweens the tint of the node's sprite; reads black when the node has no sprite.</summary>
public sealed class TweenSpriteColor : ColorTween
{
    [NonSerialized]
    private SpriteRenderer? mImage;

    public override Color Value
    {
        get => Sprite?.Color ?? Color.Black;
        set
        {
            if (Sprite is { } sprite)
            {
                sprite.Color = value;
            }
        }
    }

    private SpriteRenderer? Sprite => NodeComponents.Cached(Node, ref mImage);

    /// <summary>From the current tint to <paramref name="color"/>.</summary>
    public static TweenSpriteColor Begin(Node go, float duration, Color color) => Begin<TweenSpriteColor>(go, duration, color);
}
