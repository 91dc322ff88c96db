using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Gravity;

/// <summary>A draggable object that falls when let go: onto the highest surface below it, with its drop sound.</summary>
public class GravityObject : MovingObject, IKeepsState
{
    public const string RestingKey = "resting";
    public const string GravityKey = "gravity";
    public const string FloorKey = "floor";

    public const int DefaultGroundMask = 1 << 8;

    public PickSoundType m_PickSound = PickSoundType.Pick;
    public DropSoundType m_DropSound = DropSoundType.Drop;
    public Collider2D? m_Collider;
    public bool m_UseGravity = true;
    public bool m_DisabledGravity;
    public bool m_CanRecycle = true;
    public bool m_CanChangeFloor = true;
    public bool m_CanChangeParent = true;
    public bool m_IsFalling;
    public int m_Mask = DefaultGroundMask;
    public TweenMethod m_FallMethod = TweenMethod.EaseIn;

    /// <summary>Called after each landing on ground; set by code of other objects.</summary>
    [NonSerialized]
    public Action? m_HitGroundDelegate;

    // Set by a restore: the saved gravity flag, and whether the object was in a finger or falling when saved.
    [NonSerialized]
    private bool? _restoredGravity;

    [NonSerialized]
    private bool _landAfterRestore;

    // Put back on a floor that is not shown, where no surface can be seen: it lands once its floor shows.
    [NonSerialized]
    private bool _landWhenShown;

    /// <summary>Runs the before-first-frame step now, for objects made at run time.</summary>
    public void ManualInit() => Start();

    public override void ActionDown(Vector3 mousePosition)
    {
        // Caught in mid-fall (or mid-slide, or bouncing): the finger has it now, and no fall may land it anywhere
        // while it is held.
        if (m_CanInteract)
        {
            App.App._Instance?.m_Gravity?.CancelFall(this);
        }

        base.ActionDown(mousePosition);
        PickSound();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_UseGravity && !m_DisabledGravity)
        {
            ApplyGravity(true);
        }
    }

    public virtual void ApplyGravity(bool withsound = true)
    {
        if (!m_DisabledGravity)
        {
            App.App._Instance?.m_Gravity?.ApplyGravity(this, withsound, Vector3.Zero);
        }
    }

    public virtual void PickSound() => App.App._Instance?.m_Sounds?.PlayOneShot(m_PickSound);

    public virtual void DropSound() => App.App._Instance?.m_Sounds?.PlayOneShot(m_DropSound);

    public void EnableGravity(bool value)
    {
        foreach (var gravity in Node.GetComponents<GravityObject>())
        {
            gravity.m_UseGravity = value;
        }

        m_UseGravity = value;
    }

    public void SetFalling(bool value)
    {
        foreach (var gravity in Node.GetComponents<GravityObject>())
        {
            gravity.m_IsFalling = value;
        }

        m_IsFalling = value;
    }

    /// <summary>The smallest distance of the three ground rays; a ray without ground counts 0.</summary>
    public float GetGroundDistance() =>
        App.App._Instance?.m_Gravity is { } gravity ? GravityManager.GetMinimumDistance(gravity.GetRays(this, Vector3.Zero)) : 0f;

    /// <summary>Keeps whether the object rests (it was neither held nor falling), whether it uses gravity, and its floor.</summary>
    public virtual void SaveState(KeptState state)
    {
        state.Set(RestingKey, !(m_IsFalling || m_Pressed || m_IsHolding));
        state.Set(GravityKey, m_UseGravity);
        state.Set(FloorKey, m_PFloor);
    }

    /// <summary>Stops the fall its start began; the gravity flag and a landing wait until every place has taken its objects back.</summary>
    public virtual void RestoreState(KeptState state)
    {
        App.App._Instance?.m_Gravity?.CancelFall(this);
        m_Floor = state.GetInt(FloorKey, m_PFloor);
        _restoredGravity = state.Has(GravityKey) ? state.GetBool(GravityKey, m_UseGravity) : null;

        // An object the save did not know lands as it does at its start; one saved in a finger or in mid-fall lands too.
        _landAfterRestore = !state.GetBool(RestingKey, false);
    }

    public virtual void AfterRestore()
    {
        if (_restoredGravity is { } gravity)
        {
            m_UseGravity = gravity;
            _restoredGravity = null;
        }

        // Saved riding the elevator, it is on the floor the elevator stands at now (it may have come back after the elevator was put there).
        if (m_CameraControll?.FloorOfRider(Node) is >= 0 and var riding)
        {
            m_Floor = riding;
        }

        if (_landAfterRestore && m_UseGravity && !m_DisabledGravity && Node.ActiveInHierarchy && IsStarted)
        {
            ApplyGravity(false);
        }

        _landAfterRestore = false;
    }

    /// <summary>Rides in <paramref name="g"/> until the next release, which puts it back on the current floor.</summary>
    public void MoveToAmbulance(Node g)
    {
        Node.SetParent(g);
        Node.LocalPosition = Node.LocalPosition with { Z = -1f };
        AddEvent(ActionType.Up, Node, LeaveAmbulance, 1f);
    }

    protected override void Start()
    {
        base.Start();
        m_Collider = GetComponent<Collider2D>();
        if (m_UseGravity && !m_DontUseGravityOnStart && !m_DisabledGravity)
        {
            ApplyGravity(false);
        }
    }

    /// <summary>Lands on what is below it as soon as its floor, now hidden, is shown again.</summary>
    public void LandWhenShown() => _landWhenShown = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_landWhenShown)
        {
            _landWhenShown = false;
            StartCoroutine(LandAfterAFrame());
        }
    }

    // A node destroyed in mid-fall never lands: it must not stay listed as falling.
    protected override void OnDestroy() => App.App._Instance?.m_Gravity?.ForgetFalling(Node);

    // The surfaces of a floor wake in the same frame as what stands on them: a frame later all can be seen.
    private System.Collections.IEnumerator LandAfterAFrame()
    {
        yield return null;
        if (m_UseGravity && !m_DisabledGravity && !m_Pressed && !m_IsFalling)
        {
            ApplyGravity(false);
        }
    }

    private void LeaveAmbulance()
    {
        if (App.App._Instance?.GetCurrentFloorObject() is { } floor)
        {
            Node.SetParent(floor);
        }

        RemoveEvent(ActionType.Up, Node);
    }
}
