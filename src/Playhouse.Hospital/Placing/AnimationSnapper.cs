using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// A holder made for characters: a seat, a bed, a mat. Besides taking the character in, it poses it (a bool of the
/// body controller), may show a face and lock the animation; picked up again, the character stands and goes back
/// to the holder's floor. Its release reaction stays on the character, so letting it go near the seat again
/// sits it down again.
/// </summary>
public class AnimationSnapper : SnapperHolder
{
    public ExpressionType m_Emotion;
    public bool m_LockAnimation;
    public string m_StateName = "";

    /// <summary>As the base, but a character with a locked animation, or an occupied holder, is refused.</summary>
    public override void AddSnappEvent(Snapper go) => go.AddEvent(ActionType.Up, Node, () =>
    {
        if (go.GetComponent<Character>() is { m_LockedAnimation: true } || m_HoldingObject)
        {
            return;
        }

        SnapDelegate(go);
        OnSnapped(go);
    }, m_minDistance);

    /// <summary>Takes a character in and poses it; a pre-filled holder glides its character in at start-up too.</summary>
    public override void SnapDelegate(Snapper go, bool init = false)
    {
        if (go.GetComponent<Character>() is not { } c)
        {
            return;
        }

        if (m_LockAnimation)
        {
            c.m_LockedAnimation = true;
        }

        PlayEmotion(c);
        TakeOverFromGravity(go);
        m_HoldingObject = true;

        // Known before the glide starts, so that an instant placement finds what it holds.
        m_SnapObject = go;
        go.m_Parent = this;
        MoveToHolder(go.Node, go.m_Offset + m_MyOffset);
        go.AddEvent(ActionType.Down, Node, () => TakeOut(go, c), TakeOutReach);
    }

    public override void MoveToHolder(Node g, Vector3 offset = default, bool fast = false)
    {
        base.MoveToHolder(g, offset, fast: false);
        g.GetComponent<Character>()?.SetAnimatorState(GetStateName(true), true);
    }

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        if (g.m_GravityObject is not { } gravity)
        {
            return;
        }

        EnableLimitRadius(gravity, true);
        if (!gravity.m_CanChangeFloor && GetComponent<GravityObject>() is { } own)
        {
            own.m_CanChangeFloor = false;
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        if (g.m_GravityObject is { } gravity)
        {
            EnableLimitRadius(gravity, false);
        }

        if (GetComponent<GravityObject>() is { } own)
        {
            own.m_CanChangeFloor = true;
        }
    }

    public virtual void PlayEmotion(Character c)
    {
        if (EngineObject.IsAlive(c) && m_Emotion != ExpressionType.Neutral)
        {
            c.PlayFacialExpression(m_Emotion);
        }
    }

    /// <summary>The pose bool set on taking in (<paramref name="Snap"/> true) and cleared on taking out.</summary>
    public virtual string GetStateName(bool Snap) => m_StateName;

    /// <summary>A movable holder (a bed on wheels, a ball) takes over the radius limit of the character it carries.</summary>
    public void EnableLimitRadius(GravityObject go, bool value)
    {
        if (!go.m_LimitRadius || GetComponent<GravityObject>() is not { } own)
        {
            return;
        }

        own.LimitRadius(value);
        own.m_LimitRadius = value;
        own.m_Radius = go.m_Radius;
        own.m_CenterObj = go.m_CenterObj;
    }

    /// <summary>Puts the character on <paramref name="g"/> onto this holder without a drag, with glide and sound.</summary>
    public void SimulateSnap(Node g)
    {
        if (g.GetComponent<Snapper>() is not { } snapper)
        {
            return;
        }

        g.SetParent(Node);
        g.LocalPosition = m_MyOffset;
        SnapDelegate(snapper);
        OnSnapped(snapper);
    }

    // The touch on the seated character: it stands, gets gravity and ordering back and returns to the holder's floor.
    private void TakeOut(Snapper go, Character c)
    {
        StopGlide(go.Node);
        if (m_LockAnimation)
        {
            c.m_LockedAnimation = false;
        }

        c.SetAnimatorState(GetStateName(false), false);
        c.EnableGravity(true);
        c.EnableOrder(true);
        if (m_SnapObject == go)
        {
            m_HoldingObject = false;
            m_SnapObject = null;
            go.m_Parent = null;
            OnReleased(go);
        }

        if (m_CameraControll?.FloorObject(m_Floor) is { } floor)
        {
            go.Node.SetParent(floor);
        }

        go.RemoveEvent(ActionType.Down, Node);
    }
}
