using System.Numerics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A magazine: closed on the floor, closed in a finger, open in a reader's hands.</summary>
public sealed partial class Magazine : AnimatingMount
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

    /// <summary>Exactly one picture shows.</summary>
    public void Show(SpriteType type)
    {
        for (var i = 0; i < m_Sprites.Count; i++)
        {
            if (m_Sprites[i] is { } sprite)
            {
                sprite.Enabled = i == (int)type;
            }
        }
    }
}
