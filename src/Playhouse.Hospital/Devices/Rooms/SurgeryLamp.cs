using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Effects.Polygons;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// An operating lamp (or the laser): its spot follows the lamp within two limits, its head turns to the spot and,
/// while it is on, the light cone is rebuilt between them every frame. A tap switches it on or off; a laser is on
/// only while held, humming.
/// </summary>
public sealed class SurgeryLamp : InteractableObject, IKeepsState
{
    public const string OnKey = "on";

    public const string LaserSoundName = "Sound";

    public PolygonBuilding? m_Light;
    public Node? m_LightCircle;
    public Node? m_Effect;
    public Node? m_ClampPosMin;
    public Node? m_ClampPosMax;
    public Node? m_RotatingElement;
    public Vector3 m_Offset;
    public bool m_On;
    public AudioClip? m_SoundOn;
    public AudioClip? m_SoundOff;
    public AudioSource? m_Audio;
    public AudioSource? m_LaserSound;
    public bool m_ActiveOnDown;

    private Vector3 _pressedAt;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        _pressedAt = Node.Position;
        if (m_ActiveOnDown)
        {
            Switch(true);
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_ActiveOnDown)
        {
            Switch(false);
        }
    }

    // A lamp dragged about is not switched by letting it go.
    public override bool CanClick() => base.CanClick() && VectorMath.Distance2D(_pressedAt, Node.Position) < MovingObject.ClickDistance;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        if (!m_ActiveOnDown)
        {
            Switch(!m_On);
        }
    }

    // A laser is on only while held, so it comes back off.
    public void SaveState(KeptState state) => state.Set(OnKey, m_On && !m_ActiveOnDown);

    /// <summary>On or off at once, without its click; the cone is built where the lamp stands.</summary>
    public void RestoreState(KeptState state)
    {
        m_On = state.GetBool(OnKey, m_On) && !m_ActiveOnDown;
        Hum();
        Show();
    }

    public void AfterRestore() => Follow();

    /// <summary>Places the spot under the lamp within its limits and turns the head to it; the cone follows while on.</summary>
    public void Follow()
    {
        if (m_LightCircle is { } spot)
        {
            var p = Node.Position + m_Offset;
            if (m_ClampPosMin is { } min && m_ClampPosMax is { } max)
            {
                p.X = Math.Clamp(p.X, Math.Min(min.Position.X, max.Position.X), Math.Max(min.Position.X, max.Position.X));
                p.Y = Math.Clamp(p.Y, Math.Min(min.Position.Y, max.Position.Y), Math.Max(min.Position.Y, max.Position.Y));
            }

            spot.Position = p with { Z = spot.Position.Z };
            if (m_RotatingElement is { } head)
            {
                head.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, DentistLamp.FacingAngle(head.Position, spot.Position)));
            }
        }

        if (m_On && m_Light is { } cone)
        {
            cone.OptimizedMeshCreation(cone.m_GroundVertexes, useGlobalPosition: true);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Hum();
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
        m_LaserSound ??= Node.FindChild(LaserSoundName)?.GetComponent<AudioSource>();
        Follow();
        m_Light?.OptimizedMeshCreation(m_Light.m_GroundVertexes, useGlobalPosition: true);
        Show();
    }

    protected override void Update() => Follow();

    private void Switch(bool on)
    {
        m_On = on;
        if (m_Audio is not null && (on ? m_SoundOn : m_SoundOff) is { } clip)
        {
            m_Audio.PlayOneShot(clip);
        }

        Hum();
        Follow();
        Show();
    }

    private void Hum()
    {
        if (m_On)
        {
            m_LaserSound?.Play();
        }
        else
        {
            m_LaserSound?.Stop();
        }
    }

    private void Show()
    {
        m_Light?.Node.SetActive(m_On);
        m_LightCircle?.SetActive(m_On);
        m_Effect?.SetActive(m_On);
    }
}
