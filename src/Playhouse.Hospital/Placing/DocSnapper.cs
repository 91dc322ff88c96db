using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// A paper slot that swallows what it receives: the paper disappears after a moment and the slot's own sheet shows
/// how much had been written on it. It is never full.
/// </summary>
public class DocSnapper : SnapperHolder
{
    public const string MaskName = "Mask";
    public const string AlphaProperty = "_Alpha";
    public const float SwallowTime = 0.4f;

    public float m_matValue;

    public override void OnSnapped(Snapper g)
    {
        m_matValue = MaskMaterial(g.Node)?.GetFloat(AlphaProperty) ?? 0f;
        App.App._Instance?.m_Sounds?.PlayOneShot(m_SnapSound);

        // Being swallowed, the paper can no longer be taken: it would be gone in the child's hand.
        g.EnableInteraction(false);
        Destroy(g.Node, SwallowTime);
        Invoke(nameof(ResetMaterial), SwallowTime);
        m_HoldingObject = false;
        m_SnapObject = null;
    }

    public void ResetMaterial()
    {
        if (MaskMaterial(Node) is { } material)
        {
            material.SetFloat(AlphaProperty, m_matValue);
        }
    }

    private static Material? MaskMaterial(Node node) => node.FindChild(MaskName)?.GetComponent<MeshRenderer>()?.Material;
}
