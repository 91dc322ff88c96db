using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>A diaper: folded while it lies about, opened while a finger holds it and while a baby wears it.</summary>
public class Diapers : GravityObject
{
    public const string PressedName = "Pressed";
    public const string PackedName = "Packed";

    public Node? m_PressedObject;
    public Node? m_PackedObject;
    public Snapper? m_Snapper;
    public GravityObject? m_Baby;

    /// <summary>Whether a baby wears it.</summary>
    public bool IsWorn => m_Snapper is { HasHolder: true } snapper && snapper.m_Parent is IDiaperPlace;

    /// <summary>Folded again, and touchable.</summary>
    public void PackItUp()
    {
        ShowOpen(false);
        EnableColliders(true);
    }

    /// <summary>Switches the colliders of the diaper and of both its looks.</summary>
    public void EnableColliders(bool value)
    {
        foreach (var node in (Node?[])[Node, m_PressedObject, m_PackedObject])
        {
            if (node?.GetComponent<Collider2D>() is { } collider)
            {
                collider.Enabled = value;
            }
        }
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        ShowOpen(true);
        base.ActionDown(mousePosition);
    }

    /// <summary>Let go, it folds up again, unless a baby has just put it on.</summary>
    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        ShowOpen(IsWorn);
    }

    protected override void Start()
    {
        m_PressedObject = Node.FindChild(PressedName);
        m_PackedObject = Node.FindChild(PackedName);
        m_Snapper = GetComponent<Snapper>();
        base.Start();
    }

    private void ShowOpen(bool open)
    {
        m_PressedObject?.SetActive(open);
        m_PackedObject?.SetActive(!open);
    }
}
