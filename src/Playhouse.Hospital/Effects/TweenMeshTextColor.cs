using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Tweens the colour of the node's 3D text; reads black without one.</summary>
public sealed class TweenMeshTextColor : ColorTween
{
    [NonSerialized]
    private TextMesh? mText;

    public override Color Value
    {
        get => MeshText?.Color ?? Color.Black;
        set
        {
            if (MeshText is { } text)
            {
                text.Color = value;
            }
        }
    }

    private TextMesh? MeshText => NodeComponents.Cached(Node, ref mText);

    /// <summary>From the current colour to <paramref name="color"/>.</summary>
    public static TweenMeshTextColor Begin(Node go, float duration, Color color) => Begin<TweenMeshTextColor>(go, duration, color);
}
