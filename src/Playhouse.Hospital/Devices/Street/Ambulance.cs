using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>
/// The ambulance's loop: with a driver seated, both doors shut and the stretchers empty it drives out with lights
/// and siren, waits off-screen, loads a patient from the selection panel and drives back in, dirty from the trip.
/// </summary>
public class Ambulance : Component, IKeepsState
{
    public const string RideKey = "ride";

    public const string HornPath = "Main/Car_Front/Car_DrivingWheel";
    public const float DepartureDelay = 1f;
    public const float DriveOutTime = 1.9f;
    public const float DriveInTime = 4f;
    public const float LoadDelay = 1f;
    public const float ArrivalTime = 3.5f;
    public const float FirstDriveInDelay = 2f;
    public const float DrivingPitch = 1.2f;
    public const float LoadInsideFloor = 0.5f;

    public DirtPositions? m_Dirt;
    public CarFrontDoor? m_frontDoor;
    public CarSlidingDoor? m_backDoor;
    public CarBedAnimationSnapper? m_stretchers;
    public Driver? m_driver;
    public AmbulanceLight? m_ambLight;
    public bool m_InHospital = true;
    public TweenPosition? m_TweenP;
    public TweenScale? m_TweenS;
    public AudioSource? m_Audio;
    public AudioSource? m_Beep;
    public Vector3 m_GaragePosition = new(-13.95f, 1.1f, 13f);
    public Vector3 m_OutPosition = new(-5f, 1.1f, 13f);
    public Vector3 m_WaitingPosition = new(-28f, 1.1f, 13f);
    public float m_WaitTime = 15f;

    /// <summary>The place for the hospital's wheeled stretcher: the car never takes it along on a trip.</summary>
    public SnapperStretchers? m_StretcherSlot;

    [NonSerialized]
    private bool _patientDue;

    /// <summary>The step of the loop the car is in.</summary>
    public AmbulanceRide Ride { get; private set; }

    /// <summary>Whether the car is between leaving the garage and coming back.</summary>
    public bool IsAway => !m_InHospital;

    public void DriveOut()
    {
        Ride = AmbulanceRide.DrivingOut;
        Drive(m_GaragePosition, m_OutPosition, TweenMethod.EaseIn, DriveOutTime, SetToLeft);

        SetEnginePitch(DrivingPitch);
        m_ambLight?.ToggleLight(true);
        if (m_TweenS is { } scale)
        {
            scale.Play(true);
            scale.ResetToBeginning();
        }
    }

    // One leg of the ride along the car's position tween, from its start.
    private void Drive(Vector3 from, Vector3 to, TweenMethod method, float duration, Action? finished)
    {
        if (m_TweenP is not { } tween)
        {
            return;
        }

        tween.From = from;
        tween.To = to;
        tween.Method = method;
        tween.Duration = duration;
        tween.SetOnFinished(finished);
        tween.Play(true);
        tween.ResetToBeginning();
    }

    /// <summary>The end of the drive-out: parked off-screen, a patient is loaded and the way back is scheduled.</summary>
    public void SetToLeft()
    {
        Ride = AmbulanceRide.Waiting;
        m_Audio?.Stop();
        m_ambLight?.ToggleLight(false);
        if (m_TweenS is { } scale)
        {
            scale.Enabled = false;
        }

        Node.LocalPosition = m_WaitingPosition;
        Node.LocalScale = Vector3.One;
        SetCanUse(true);
        _patientDue = true;
        Invoke(nameof(DriveIn), m_WaitTime);
    }

    public void DriveIn()
    {
        Ride = AmbulanceRide.DrivingIn;
        m_InHospital = false;
        m_Audio?.Play();
        m_ambLight?.ToggleLight(true);
        Drive(m_WaitingPosition, m_GaragePosition, TweenMethod.EaseOut, DriveInTime, null);

        SetCanUse(false);
        m_Dirt?.RecreateDirt();
        Invoke(nameof(BackAtHospital), ArrivalTime);
    }

    public void BackAtHospital()
    {
        Ride = AmbulanceRide.InGarage;
        m_Beep?.Play();
        SetEnginePitch(1f);
        m_InHospital = true;
        SetDoorsTouchable(true);
        SetCanUse(true);
    }

    public void FirstEntry()
    {
        // The car is on its way in: away from the garage, so that the stretchers take the patient it brings
        // and no door can be opened before it has arrived.
        m_InHospital = false;
        Ride = AmbulanceRide.Waiting;
        SetDoorsTouchable(false);
        Node.LocalPosition = m_WaitingPosition;
        SetCanUse(true);
        _patientDue = true;
        Invoke(nameof(DriveIn), FirstDriveInDelay);
    }

    public void SaveState(KeptState state) => state.Set(RideKey, (int)Ride);

    /// <summary>
    /// A car saved parked, or already coming in with its patient, stands parked in the garage at once, whatever its
    /// start was about to do.
    /// </summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(RideKey) || (AmbulanceRide)state.GetInt(RideKey, (int)Ride) is not (AmbulanceRide.InGarage or AmbulanceRide.DrivingIn))
        {
            return;
        }

        CancelInvoke();
        m_TweenP?.Enabled = false;
        m_TweenS?.Enabled = false;
        Node.LocalPosition = m_GaragePosition;
        Node.LocalScale = Vector3.One;
        m_Audio?.Stop();
        m_ambLight?.ToggleLight(false);
        _patientDue = false;
        Ride = AmbulanceRide.InGarage;
        SetEnginePitch(1f);
        m_InHospital = true;
        SetDoorsTouchable(true);
        SetCanUse(true);
    }

    public void CharacterToStretchers()
    {
        if (m_stretchers is not { } stretchers || stretchers.m_HoldingObject || CarBedAnimationSnapper.PanelCharacters().Count == 0)
        {
            return;
        }

        stretchers.AddPatient();
        m_backDoor?.SavePatientColliders();
    }

    /// <summary>
    /// Whether everything is ready for a ride: doors shut, a driver in the seat, the stretchers empty (and no wheeled
    /// stretcher of the hospital's in the car), a patient waiting.
    /// </summary>
    public bool CanDepart() =>
        m_InHospital
        && CarBedAnimationSnapper.PanelCharacters().Count > 0
        && m_frontDoor is { m_Open: false }
        && m_backDoor is { m_isOpen: false }
        && m_driver is { m_HoldingObject: true }
        && m_stretchers is { m_HoldingObject: false }
        && m_StretcherSlot is not { m_HoldingObject: true };

    protected override void Start()
    {
        m_Audio ??= GetComponent<AudioSource>();
        m_Beep ??= Node.Find(HornPath)?.GetComponent<AudioSource>();
    }

    // The patient is laid on the stretchers as the returning car comes onto its floor (never off the floor's
    // rectangle, where nothing of a floor may be); behind the shut door nobody sees when.
    protected override void Update()
    {
        if (_patientDue && Ride == AmbulanceRide.DrivingIn && m_stretchers is { } stretchers
            && App.App._Instance?.m_Camera?.m_FloorRects is { Count: > 0 } rects
            && stretchers.Node.Position.X - (stretchers.m_ColliderSettings.Width / 2f) >= rects[0].X + LoadInsideFloor)
        {
            _patientDue = false;
            CharacterToStretchers();
        }
    }

    protected override void FixedUpdate()
    {
        if (!CanDepart())
        {
            return;
        }

        SetDoorsTouchable(false);
        m_InHospital = false;
        Ride = AmbulanceRide.Leaving;
        SetCanUse(false);
        Invoke(nameof(DriveOut), DepartureDelay);
    }

    // Switching floors deactivates the garage and drops its pending calls; back on the floor, the ride goes on.
    protected override void OnEnable()
    {
        if (IsInvoking())
        {
            return;
        }

        switch (Ride)
        {
            case AmbulanceRide.Leaving:
                DriveOut();
                break;
            case AmbulanceRide.Waiting:
                Invoke(nameof(DriveIn), LoadDelay * 2f);
                break;
            case AmbulanceRide.DrivingIn:
                Invoke(nameof(BackAtHospital), m_TweenP is { Enabled: true } tween ? MathF.Max(0f, ArrivalTime - (tween.Factor * DriveInTime)) : 0f);
                break;
        }
    }

    private void SetCanUse(bool value)
    {
        if (m_stretchers is { } stretchers)
        {
            stretchers.m_CanUse = value;
        }
    }

    private void SetDoorsTouchable(bool value)
    {
        if (m_frontDoor is { } front)
        {
            front.m_CanInteract = value;
        }

        if (m_backDoor is { } back)
        {
            back.m_CanInteract = value;
        }
    }

    private void SetEnginePitch(float pitch)
    {
        if (m_Audio is { } audio)
        {
            audio.Pitch = pitch;
        }
    }
}
