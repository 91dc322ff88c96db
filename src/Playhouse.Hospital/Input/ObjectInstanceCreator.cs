using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;

namespace Playhouse.Hospital.Input;

/// <summary>A dispenser item (a fruit in a basket): the item touched is taken out and a fresh copy takes its place.</summary>
public class ObjectInstanceCreator : InteractableObject, IKeepsState
{
    public const string CopiesKey = "copies";
    public const string CopyIdPrefix = "copy";

    public bool m_ResetRotation;
    public bool m_Dublicated;
    public ObjectInstanceLimiter? m_Parent;

    // The object of the content a copy descends from (none on that object itself), and on it: how many copies its
    // line has made and the one waiting in the dispenser now. Copies are named after it, so a save finds them again.
    [NonSerialized]
    private ObjectInstanceCreator? _origin;

    [NonSerialized]
    private int _copiesMade;

    [NonSerialized]
    private ObjectInstanceCreator? _waiting;

    /// <summary>The object of the content is the one that keeps how many copies were made; the copies keep nothing.</summary>
    public void SaveState(KeptState state)
    {
        if (_origin is null && _copiesMade > 0)
        {
            state.Set(CopiesKey, _copiesMade);
        }
    }

    /// <summary>Makes the copies the save had, one after another as fingers took them; where each went comes back with the save.</summary>
    public void RestoreState(KeptState state)
    {
        if (_origin is not null || !IsStarted)
        {
            return;
        }

        // The copies are made in the dispenser and belong to its floor, not to the floor this object was carried to
        // (its own floor has come back already): they take theirs from where they lie until their own states come.
        var carriedTo = m_PFloor;
        m_Floor = -1;
        var copies = state.GetInt(CopiesKey, 0);
        while (_copiesMade < copies && (_waiting ?? this) is { Exists: true } next && !next.m_Dublicated)
        {
            next.CreateInstance();
        }

        m_Floor = carriedTo;
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        if (!m_Dublicated)
        {
            CreateInstance();
        }

        base.ActionDown(mousePosition);
    }

    public virtual void CreateInstance()
    {
        var copy = Node.Instantiate(Node, Node.Position, Node.Rotation, Node.Parent);
        copy.Name = Node.Name;
        NameCopy(copy);
        foreach (var touchable in copy.GetComponents<InteractableObject>())
        {
            touchable.m_Pressed = false;
        }

        if (m_ResetRotation)
        {
            Node.LocalRotation = Quaternion.Identity;
        }

        m_Parent ??= Node.Parent?.GetComponent<ObjectInstanceLimiter>();

        // An item outside every floor rectangle goes to the floor the camera shows.
        var camera = m_CameraControll;
        var floor = m_Floor >= 0 ? m_Floor : camera?.m_CurrentFloor ?? -1;
        if (camera?.FloorObject(floor) is { } floorNode)
        {
            Node.SetParent(floorNode);
        }

        m_Parent?.AddInstance(Node);
        m_Dublicated = true;
        EnableOrder(true);
        m_GravityObject?.EnableGravity(true);
    }

    private void NameCopy(Node copy)
    {
        var origin = _origin ?? this;
        origin._copiesMade++;
        var id = copy.GetComponent<StableId>() ?? copy.AddComponent<StableId>();
        id.Owner = origin.Node;
        id.Id = CopyIdPrefix + origin._copiesMade.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (copy.GetComponent<ObjectInstanceCreator>() is { } creator)
        {
            creator._origin = origin;
            origin._waiting = creator;
        }
    }
}
