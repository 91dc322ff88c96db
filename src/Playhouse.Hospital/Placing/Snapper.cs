using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// Marks an object that a snap holder can take in: a seat takes a character, a slot takes a flag, a hook a towel.
/// The holder sets and clears <see cref="m_Parent"/> and tells the object when it arrives and when it is taken out.
/// </summary>
public class Snapper : InteractableObject, ISnapState
{
    /// <summary>The holder that holds the object; none while it is free.</summary>
    public SnapperHolder? m_Parent;

    /// <summary>The object's own snap offset, added to the holder's.</summary>
    public Vector3 m_Offset;

    public bool HasHolder => EngineObject.IsAlive(m_Parent);

    public virtual void OnSnapped(SnapperHolder sh)
    {
    }

    public virtual void OnReleased(SnapperHolder sh)
    {
    }
}
