/*
 * Switches the m_Light node on at ActionDown and off at ActionUp, each after the base handling;
 * without a light node only the base behaviour remains.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>The ear light: its light shines while it is held.</summary>
public sealed class EarTool : ArmsUpMount
{
    public Node? m_Light;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Light?.SetActive(true);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        m_Light?.SetActive(false);
    }
}
