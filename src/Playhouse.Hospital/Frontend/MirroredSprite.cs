using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Frontend;

/// <summary>A picture that points somewhere (an arrow, a switch's knob) and its mirror image for a right-to-left layout.</summary>
[Serializable]
public sealed class MirroredSprite
{
    public Image? m_Image;

    public Sprite? m_Mirrored;
}
