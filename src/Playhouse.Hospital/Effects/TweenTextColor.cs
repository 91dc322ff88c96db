using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Effects;

/// <summary>
/// Tweens the colour of the node's UI text and UI image, each when present. Reads the image's colour, else the
/// text's, else black.
/// </summary>
public sealed class TweenTextColor : ColorTween
{
    [NonSerialized]
    private Text? mText;

    [NonSerialized]
    private Image? mImage;

    public override Color Value
    {
        get => UiImage?.Color ?? UiText?.Color ?? Color.Black;
        set
        {
            if (UiText is { } text)
            {
                text.Color = value;
            }

            if (UiImage is { } image)
            {
                image.Color = value;
            }
        }
    }

    private Text? UiText => NodeComponents.Cached(Node, ref mText);

    private Image? UiImage => NodeComponents.Cached(Node, ref mImage);

    /// <summary>From the current colour to <paramref name="color"/>.</summary>
    public static TweenTextColor Begin(Node go, float duration, Color color) => Begin<TweenTextColor>(go, duration, color);
}
