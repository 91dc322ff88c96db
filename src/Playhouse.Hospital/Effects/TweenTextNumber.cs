using System.Globalization;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Effects;

/// <summary>Counts a number on the node's UI text and 3D text, shown as a whole number followed by <see cref="m_Postfix"/>.</summary>
public sealed class TweenTextNumber : FloatTween
{
    public string m_Postfix = string.Empty;

    [NonSerialized]
    private Text? mText;

    [NonSerialized]
    private TextMesh? mMeshText;

    [NonSerialized]
    private float _number;

    /// <summary>The number counted; setting it writes it to the texts.</summary>
    public float currentNumber
    {
        get => _number;
        set
        {
            _number = value;

            // Adding 0 turns a rounded -0 into 0, which would otherwise show as "-0".
            var shown = (MathF.Round(value, MidpointRounding.AwayFromZero) + 0f).ToString("0", CultureInfo.InvariantCulture) + m_Postfix;
            NodeComponents.Cached(Node, ref mText)?.Content = shown;
            NodeComponents.Cached(Node, ref mMeshText)?.Text = shown;
        }
    }

    public override float Value
    {
        get => currentNumber;
        set => currentNumber = value;
    }

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>: the end value comes first.</summary>
    public static TweenTextNumber Begin(Node go, float duration, float to, float from)
    {
        var tween = Begin<TweenTextNumber>(go, duration);
        tween.From = from;
        tween.To = to;
        tween.EndAtOnceIfInstant();
        return tween;
    }
}
