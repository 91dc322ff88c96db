using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>
/// A device part on a cable (a pulse clip, a drip, a mask): while it is on, the character (and the bed it lies on)
/// can only be dragged within the cable's reach and cannot change floor; let go anywhere else, it glides back to
/// its place on the device with a click.
/// </summary>
public class LimitedPositionMount : MountRefactor
{
    public Node? m_MovingParent;
    public Node? m_Parent;
    public Vector3 m_StartPosition;
    public TweenPosition? m_TweenReturn;
    public string m_MountGroup = "";

    /// <summary>Fixed to its device by its cable, it is never thrown away unless the scene says so.</summary>
    public LimitedPositionMount() => m_CanRecycle = false;

    public override bool CanMount(CharacterTrigger ct)
    {
        var elevator = App.App._Instance?.m_Camera?.m_ElevatorCollider?.Node;
        if (elevator is not null)
        {
            if (EngineObject.IsAlive(ct.m_Parent) && ct.m_Parent!.Node.Parent == elevator)
            {
                return false;
            }

            if (m_MovingParent?.Parent == elevator)
            {
                return false;
            }
        }

        return base.CanMount(ct);
    }

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        m_CanChangeFloor = false;
        if (EngineObject.IsAlive(ct.m_Parent))
        {
            var character = ct.m_Parent!;
            Tether(character, true);
            if (character.HolderGravity() is { } holder)
            {
                Tether(holder, true);
            }
        }

        GetComponent<AudioSource>()?.Play();
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        var character = EngineObject.IsAlive(ct.m_Parent) ? ct.m_Parent : null;
        base.ResetVisual(ct);
        GetComponent<AudioSource>()?.Stop();
        m_CanChangeFloor = true;
        if (character is not null)
        {
            Tether(character, false);
            if (character.HolderGravity() is { } holder)
            {
                Tether(holder, false);
            }
        }

        if (!m_Pressed)
        {
            ReturnToPlace();
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (!m_IsMounted)
        {
            ReturnToPlace();
        }
    }

    /// <summary>Back under the device, gliding to where it hangs there, with the click as it arrives.</summary>
    public void ReturnToPlace()
    {
        // Taken off a body, it got its gravity back; the cable holds it now, and no fall may pull it to the floor.
        App.App._Instance?.m_Gravity?.CancelFall(this);
        EnableGravity(false);
        if (EngineObject.IsAlive(m_Parent))
        {
            Node.SetParent(m_Parent);
        }

        if (m_TweenReturn is not { Exists: true } tween)
        {
            return;
        }

        // It goes back along its cable and hangs there: a fall begun by the release (gravity comes back on when
        // it is taken off a character) would pull it down to the floor under the device instead.
        App.App._Instance?.m_Gravity?.CancelFall(this);
        EnableGravity(false);
        tween.From = Node.LocalPosition;
        tween.To = m_StartPosition;
        tween.ResetToBeginning();
        tween.Enabled = true;
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound, tween.Duration);
    }

    protected override void Awake()
    {
        base.Awake();
        m_StartPosition = Node.LocalPosition;
        m_TweenReturn = GetComponent<TweenPosition>();
        m_Parent = Node.Parent;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Emotion != ExpressionType.Neutral && MountedCharacter is { } character)
        {
            character.PlayFacialExpression(m_Emotion);
        }
    }

    private void Tether(GravityObject target, bool value)
    {
        if (value)
        {
            target.m_Radius = m_Radius;
            target.m_CenterObj = m_CenterObj;
        }

        target.LimitRadius(value);
        target.m_LimitRadius = value;
        target.m_CanChangeFloor = !value;
    }
}
