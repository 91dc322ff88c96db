using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>Where a character stands at the height ruler: the head-board comes down onto the top of its head.</summary>
public sealed class HeightRulerSnapper : SnapperHolder
{
    public const string HeightTopPath = "HeightTop";

    public Node? m_CharacterTop;
    public HeightRuler? m_HeightTop;

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        m_CharacterTop = g.Node.Find(HeightTopPath);
        if (m_CharacterTop is not null && m_HeightTop is not null)
        {
            // Measured where the character will stand, not where the glide has it now.
            var standing = HoldTarget(g.Node, g.m_Offset + m_MyOffset);
            m_HeightTop.SlideTo(standing.Y + (m_CharacterTop.Position.Y - g.Node.Position.Y));
        }
    }
}
