using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Devices.Money;

/// <summary>The scanner window of a register: a trigger of its own, so that the drawer's notes do not count as scanned.</summary>
public class CashScanner : Component
{
    public Cash? m_Cash;

    public override void OnTriggerEnter2D(Collider2D other) => m_Cash?.ScanEnter(ItemOf(other));

    public override void OnTriggerExit2D(Collider2D other) => m_Cash?.ScanExit(ItemOf(other));

    protected override void Start() => m_Cash ??= Node.GetComponentInParent<Cash>();

    // A part of an item (a handle, a label) stands for the item whose body carries it.
    private static Node ItemOf(Collider2D other) => other.AttachedBody?.Node ?? other.Node;
}
