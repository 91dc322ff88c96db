using System.Numerics;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>A magazine: closed while it lies or is carried, open while a character reads it in the reading pose.</summary>
public partial class Magazine : AnimatingMount
{
    public List<SpriteRenderer?> m_Sprites = [];

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Show(SpriteType.Picked);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Show(m_IsMounted ? SpriteType.Mounted : SpriteType.Ground);
    }

    public void Show(SpriteType type) => MountPictures.ShowOnly(m_Sprites, (int)type);
}
