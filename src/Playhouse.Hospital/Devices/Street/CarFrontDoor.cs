/*
 * Flips the driver's door on touch while the car is in the hospital, and matches its look, its
 * touch box and the driver's colliders to m_Open. ActionDown and AfterRestore both go through
 * ShowState; RestoreState sets only the flag, so AfterRestore has to follow once the seat holds
 * its driver again. Ambulance reads m_Open to decide on departure and locks m_CanInteract for the
 * trip.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>The driver's door: opens to seat or take out the driver; shut, the driver inside cannot be touched.</summary>
public class CarFrontDoor : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";
    public const float ReopenDelay = 0.5f;
    public const float CloseSoundDelay = 0.4f;
    public static readonly Vector2 ClosedOffset = new(0f, -0.05f);
    public static readonly Vector2 ClosedSize = new(1.2f, 2.5f);
    /// <summary>
    /// Across, the shut box spans -0.6 to 0.6 and this one 0.62 to 1.22, so the open door no longer
    /// covers the doorway.
    /// </summary>
    public static readonly Vector2 OpenedOffset = new(0.92f, -0.05f);
    public static readonly Vector2 OpenedSize = new(0.6f, 2.5f);

    public Ambulance? m_Car;
    public bool m_Open;
    public BoxCollider2D? m_Collider;
    public Driver? m_DriverSeat;
    public AudioClip? m_SoundOpen;
    public AudioClip? m_SoundClose;
    public AudioSource? m_Audio;

    [NonSerialized]
    private readonly SavedColliders _driverColliders = new();

    /// <summary>The colliders of the driver switched off while the door is shut.</summary>
    public SavedColliders DriverColliders => _driverColliders;

    public override void ActionDown(Vector3 mousePosition)
    {
        if (!m_CanInteract || m_Car is not { m_InHospital: true })
        {
            return;
        }

        base.ActionDown(mousePosition);
        // Locked until ResetInteraction runs 0.5 seconds later, so quick touches cannot flip the
        // door again.
        m_CanInteract = false;
        // Null for an empty seat or a destroyed occupant; ShowState then has no colliders to save.
        var driver = m_DriverSeat is { m_HoldingObject: true } seat && EngineObject.IsAlive(seat.m_SnapObject) ? seat.m_SnapObject!.Node : null;
        m_Open = !m_Open;
        PlayDelayed(m_Open ? m_SoundOpen : m_SoundClose, m_Open ? 0f : CloseSoundDelay);
        ShowState(driver);
        Invoke(nameof(ResetInteraction), ReopenDelay);
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_Open);

    public void RestoreState(KeptState state) => m_Open = state.GetBool(OpenKey, m_Open);

    /// <summary>Open or shut at once, without its sound; shut, the driver back in the seat cannot be touched.</summary>
    public void AfterRestore() =>
        ShowState(m_DriverSeat is { m_HoldingObject: true } seat && EngineObject.IsAlive(seat.m_SnapObject) ? seat.m_SnapObject!.Node : null);

    public void ResetInteraction()
    {
        // Shutting the door can complete the conditions for departure. If the car leaves within
        // the 0.5 seconds, m_InHospital is already false here and the door stays locked until
        // Ambulance unlocks it on return.
        if (m_Car is { m_InHospital: true })
        {
            m_CanInteract = true;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CarPartLook.Show(Node, m_Open);
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        m_Collider ??= GetComponent<BoxCollider2D>();
        // A door that starts shut keeps the box its collider was set up with.
        if (m_Open)
        {
            SetCollider(OpenedOffset, OpenedSize);
        }
    }

    private void ShowState(Node? driver)
    {
        if (m_Open)
        {
            SetCollider(OpenedOffset, OpenedSize);
            // Gives back the driver's colliders that were saved when the door was shut.
            _driverColliders.Restore();
        }
        else
        {
            SetCollider(ClosedOffset, ClosedSize);
            if (driver is not null)
            {
                _driverColliders.Save(driver);
            }
        }

        CarPartLook.Show(Node, m_Open);
    }

    private void SetCollider(Vector2 offset, Vector2 size)
    {
        if (m_Collider is { } box)
        {
            box.Offset = offset;
            box.Size = size;
        }
    }

    private void PlayDelayed(AudioClip? clip, float delay)
    {
        if (m_Audio is not { } audio || clip is null)
        {
            return;
        }

        audio.Clip = clip;
        audio.PlayDelayed(delay);
    }
}
