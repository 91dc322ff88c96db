using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>
/// The sliding side door in front of the stretchers. It stays stuck while the car's breathing mask or shock paddles
/// are out of the car or in a hand; shut, the patient inside cannot be touched.
/// </summary>
public class CarSlidingDoor : InteractableObject
{
    public const float ReopenDelay = 0.5f;

    public Ambulance? m_Car;
    public InteractableObject? m_BreathMask;
    public InteractableObject? m_Elektroshock;
    public bool m_isOpen;
    public PolygonCollider2D? m_CarCollider;
    public CarBedAnimationSnapper? m_StretchersInner;
    public AudioClip? m_SoundOpen;
    public AudioClip? m_SoundClose;
    public AudioSource? m_Audio;
    public BoxCollider2D? m_DoorCollider;
    public Vector2 m_ClosedOffset;
    public Vector2 m_ClosedSize;
    public Vector2 m_OpenedOffset;
    public Vector2 m_OpenedSize;

    [NonSerialized]
    private readonly SavedColliders _patientColliders = new();

    [NonSerialized]
    private readonly SavedColliders _kitColliders = new();

    /// <summary>The colliders of the patient switched off while the door is shut.</summary>
    public SavedColliders PatientColliders => _patientColliders;

    /// <summary>Whether the door refuses to move: the mask left the car, or the mask or the paddles are held.</summary>
    public bool IsStuck()
    {
        var car = Node.Parent;
        var maskInCar = EngineObject.IsAlive(m_BreathMask) && car is not null && IsUnder(m_BreathMask!.Node, car);
        return (m_BreathMask is not null && !maskInCar)
            || m_BreathMask is { m_Pressed: true }
            || m_Elektroshock is { m_Pressed: true };
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        if (!m_CanInteract || m_Car is not { m_InHospital: true })
        {
            return;
        }

        base.ActionDown(mousePosition);
        if (IsStuck())
        {
            CarPartLook.Rattle(Node);
            Play(m_SoundClose);
            return;
        }

        m_CanInteract = false;
        m_isOpen = !m_isOpen;
        if (m_isOpen)
        {
            Play(m_SoundOpen);
            _patientColliders.Restore();
            _kitColliders.Restore();
        }
        else
        {
            Play(m_SoundClose);
            SavePatientColliders();
            ShutInKit();
        }

        ShowState();
        Invoke(nameof(ResetInteraction), ReopenDelay);
    }

    /// <summary>A patient on the stretchers behind the shut door cannot be touched; with empty stretchers nothing happens.</summary>
    public void SavePatientColliders()
    {
        if (m_isOpen || m_StretchersInner is not { m_HoldingObject: true } stretchers || !EngineObject.IsAlive(stretchers.m_SnapObject))
        {
            return;
        }

        _patientColliders.Save(stretchers.m_SnapObject!.Node);
    }

    public void ResetInteraction()
    {
        if (m_Car is { m_InHospital: true })
        {
            m_CanInteract = true;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        m_DoorCollider ??= GetComponent<BoxCollider2D>();
        ShowState();
        if (!m_isOpen)
        {
            ShutInKit();
        }
    }

    // Behind the shut door the car's mask and paddles cannot be reached, like the patient.
    private void ShutInKit()
    {
        foreach (var kit in (InteractableObject?[])[m_BreathMask, m_Elektroshock])
        {
            if (EngineObject.IsAlive(kit) && Node.Parent is { } car && IsUnder(kit!.Node, car))
            {
                _kitColliders.Save(kit.Node);
            }
        }
    }

    // Slid back, the door keeps only its own narrow panel touchable, so that the stretchers behind it can be reached.
    private void ShowState()
    {
        CarPartLook.Show(Node, m_isOpen);
        if (m_DoorCollider is { } box && m_ClosedSize != Vector2.Zero)
        {
            box.Offset = m_isOpen ? m_OpenedOffset : m_ClosedOffset;
            box.Size = m_isOpen ? m_OpenedSize : m_ClosedSize;
        }
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private void Play(AudioClip? clip)
    {
        if (m_Audio is { } audio && clip is not null)
        {
            audio.PlayOneShot(clip);
        }
    }
}
