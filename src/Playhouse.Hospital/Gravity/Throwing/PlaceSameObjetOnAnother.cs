using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Gravity.Throwing;

/// <summary>
/// Objects of one kind (names equal without their digits: Box1 and Box22) stack: one let go or falling onto a free
/// one glides onto its "SnapPoint" and rides on it. The stacking reaction lives only while it touches a free one,
/// and only contacts that were counted are taken off again, so a box is never pulled back from afar.
/// </summary>
public sealed class PlaceSameObjetOnAnother : GravityObject
{
    public const string SnapPointName = "SnapPoint";
    public const float GlideTime = 0.4f;

    public PlaceSameObjetOnAnother? m_SnappedTop;
    public PlaceSameObjetOnAnother? m_SnappedBelow;
    public Node? m_SnapPoint;
    public int m_InTrigger;

    // The free ones counted on entering, the first of them is the one the reaction stacks onto.
    private readonly List<PlaceSameObjetOnAnother> _counted = [];

    public static bool SameKind(Node a, Node b) => StripDigits(a.Name) == StripDigits(b.Name);

    public override void ActionUp(Vector3 mousePosition)
    {
        if (m_SnappedBelow is { } below)
        {
            // Back onto the box it sits on: no click, reaction or fall, but the finger has let it go.
            SetPressed(false);
            SnapToObject(below);
            return;
        }

        base.ActionUp(mousePosition);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if ((!m_Pressed && !m_IsFalling) || Other(other) is not { } t || t == this || !SameKind(Node, t.Node))
        {
            return;
        }

        if (t == m_SnappedBelow || m_SnappedBelow == this || t.m_SnappedTop is not null || _counted.Contains(t) || t.CarriedBy(this))
        {
            return;
        }

        _counted.Add(t);
        m_InTrigger = _counted.Count;
        if (m_IsFalling)
        {
            SnapToObject(t);
        }
        else if (_counted.Count == 1)
        {
            AddEvent(ActionType.Up, Node, StackOnFirst, 1f);
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if ((!m_Pressed && !m_IsFalling) || Other(other) is not { } t || !SameKind(Node, t.Node))
        {
            return;
        }

        if (_counted.Remove(t))
        {
            m_InTrigger = _counted.Count;
            if (_counted.Count == 0)
            {
                RemoveEvent(ActionType.Up, Node);
            }
        }

        if (t == m_SnappedBelow && t != this)
        {
            Node.SetParent(Node.Parent?.Parent);
            t.m_SnappedTop = null;
            m_SnappedBelow = null;
        }
    }

    /// <summary>
    /// Glides onto <paramref name="t"/>'s snap point and rides on it; refused when it is gone, carries another or
    /// rides on this one (it may have landed on this one since it was counted).
    /// </summary>
    public void SnapToObject(PlaceSameObjetOnAnother t)
    {
        if (m_InTrigger <= 0 || !t.Exists || t.m_SnapPoint is not { } point || (t.m_SnappedTop is { } top && top != this) || t.CarriedBy(this))
        {
            return;
        }

        App.App._Instance?.m_Gravity?.CancelFall(this);
        m_SnappedBelow = t;
        t.m_SnappedTop = this;
        Node.SetParent(t.Node);
        // It rides the box below wherever that goes, also in the cabin that has left with it meanwhile.
        foreach (var carried in Node.GetComponentsInChildren<OrderedObject>(includeInactive: true))
        {
            carried.m_Floor = t.m_Floor;
        }

        EnableGravity(false);
        // In the frame of the box below, so that a box carried away meanwhile still takes it onto its lid.
        var glide = TweenPosition.Begin(Node, GlideTime, point.LocalPosition, worldSpace: false);
        glide.Method = TweenMethod.Linear;
        glide.SetOnFinished(() => EnableGravity(true));
    }

    protected override void Start()
    {
        base.Start();
        m_SnapPoint = Node.FindChild(SnapPointName);
    }

    private static PlaceSameObjetOnAnother? Other(Collider2D other) =>
        other.AttachedBody?.Node.GetComponent<PlaceSameObjetOnAnother>() ?? other.Node.GetComponent<PlaceSameObjetOnAnother>();

    private static string StripDigits(string name) => string.Concat(name.Where(static c => !char.IsAsciiDigit(c)));

    private bool CarriedBy(PlaceSameObjetOnAnother other)
    {
        for (var below = m_SnappedBelow; below is not null; below = below.m_SnappedBelow)
        {
            if (below == other)
            {
                return true;
            }
        }

        return Node.IsChildOf(other.Node);
    }

    private void StackOnFirst()
    {
        if (_counted.FirstOrDefault(static t => t.Exists && t.m_SnappedTop is null) is { } t)
        {
            SnapToObject(t);
        }
    }
}
