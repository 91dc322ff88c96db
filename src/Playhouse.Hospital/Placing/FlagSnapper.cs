using System.Numerics;

namespace Playhouse.Hospital.Placing;

/// <summary>A little flag: taken from its stand, it belongs to its floor again.</summary>
public class FlagSnapper : Snapper
{
    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_CameraControll?.FloorObject(m_Floor) is { } floor)
        {
            Node.SetParent(floor);
        }
    }
}
