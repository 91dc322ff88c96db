using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Physics.BroadPhase;

/// <summary>
/// The physics side of one collider: its cached world shape, its place in the world's list and grid, and the
/// revisions that tell the broad phase and the trigger pairs what changed since they last looked.
/// </summary>
internal sealed class ColliderProxy(Collider2D collider)
{
    public Collider2D Collider { get; } = collider;

    public WorldShape2D Shape { get; } = new();

    // ---- Shape cache: rebuilt when the node moved or a designer value changed. -----------------------

    public int BuiltTransformVersion { get; set; } = -1;

    public int BuiltLocalRevision { get; set; } = -1;

    /// <summary>Counts rebuilds; the grid and the trigger pairs each remember the one they saw.</summary>
    public int ShapeRevision { get; set; }

    /// <summary>The local revision whose bad values were already logged, so a bad value is reported once.</summary>
    public int ReportedLocalRevision { get; set; } = -1;

    // ---- Registration: set while the collider is enabled on an active node. ---------------------------

    public PhysicsWorld2D? Owner { get; set; }

    /// <summary>Index in the owner's collider list, -1 when not registered.</summary>
    public int Index { get; set; } = -1;

    /// <summary>Counts registrations: a pair made before a disable-and-enable is not the same pair.</summary>
    public int Generation { get; set; }

    /// <summary>Takes part in triggers and queries: registered and not destroyed.</summary>
    public bool IsSimulated => Index >= 0 && Collider.Exists;

    // ---- Grid. ---------------------------------------------------------------------------------------

    public int GridRevision { get; set; } = -1;

    public bool InGrid { get; set; }

    public bool IsOversize { get; set; }

    public CellRange Cells { get; set; }

    /// <summary>The last query that visited this proxy, so a collider spanning several cells is tested once.</summary>
    public int QueryStamp { get; set; }

    // ---- Trigger pairs. ------------------------------------------------------------------------------

    public int PairRevision { get; set; } = -1;

    /// <summary>The physics step in which the shape, trigger flag or body last changed.</summary>
    public int ChangedStep { get; set; } = -1;

    // ---- Attached body, found again after a move (a re-parent is one) or a body change. -------------

    public Body2D? Body { get; set; }

    public int BodyTransformVersion { get; set; } = -1;

    public bool BodyDirty { get; set; } = true;
}
