/*
 * Turns the node to a set rotation on press and, if asked to, chooses on release whether and where
 * to turn it back. The release runs the base reactions first and then looks at the result: a
 * mounted item or one with an owner in reach is not turned back. Otherwise the target is the
 * rotation recorded at start, or one worked out from the node's ground rotation component.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Input;

/// <summary>Turns to <see cref="m_Rotation"/> while held and, with <see cref="m_RotateBack"/>, back to its rest rotation when let go.</summary>
public sealed class RotateOnDown : InteractableObject
{
    public const float TurnTime = 0.1f;

    public Vector3 m_InitRotation;
    public bool m_SmoothRotation;
    public bool m_RotateBack;
    public Vector3 m_Rotation;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        RotateTo(m_Rotation);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (!m_RotateBack)
        {
            return;
        }

        // A mounted item keeps the rotation its mount gives it.
        if (GetComponent<MountRefactor>() is { m_IsMounted: true })
        {
            // Ends a turn still running from the press, which would otherwise go on writing over
            // the mount's rotation.
            EngineObject.Destroy(GetComponent<TweenRotation>());
            return;
        }

        // Only asks whether a registered owner is within its reach; the reaction returned is not
        // invoked here.
        if (GetClosestEvent(m_ExtraUpEvent) is not null)
        {
            return;
        }

        if (GetComponent<IGroundRotation>() is { } container)
        {
            // Recomputed at each release, replacing the rotation from the start: zero in a holder,
            // otherwise the container's ground angle about Z.
            m_InitRotation = GetComponent<ISnapState>() is { HasHolder: true } ? Vector3.Zero : new Vector3(0f, 0f, container.GroundRotation);
        }

        RotateTo(m_InitRotation);
    }

    protected override void Start()
    {
        base.Start();
        if (m_RotateBack)
        {
            m_InitRotation = Node.LocalEulerAngles;
        }
    }

    private void RotateTo(Vector3 rotation)
    {
        if (m_SmoothRotation)
        {
            TweenRotation.Begin(Node, TurnTime, rotation);
        }
        else
        {
            Node.LocalEulerAngles = rotation;
        }
    }
}
