using Playhouse.Engine.Maths;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Effects;

/// <summary>Tweens the colour of every UI image of <see cref="mImage"/>; reads the first one's colour, black without one.</summary>
public sealed class TweenUIArrayColor : ColorTween
{
    /// <summary>Designer-set; empty slots are skipped.</summary>
    public Image?[] mImage = [null];

    public override Color Value
    {
        get => mImage.Length > 0 && mImage[0] is { } first ? first.Color : Color.Black;
        set
        {
            foreach (var image in mImage)
            {
                image?.Color = value;
            }
        }
    }
}
