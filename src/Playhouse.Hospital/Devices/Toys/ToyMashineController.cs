/*
 * Holding the button calls MoveCar through ActionStay, while ActionDown and ActionUp shift the
 * button and start and stop the car's sound. MoveCar probes for surface ahead and either moves the
 * car and turns its wheels or reports a bump. m_Hit carries the bump from one call to the next, so
 * that it is played once. Start must record the resting position before the first press, because
 * both button positions are built from it.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>
/// A button of the toy car's remote: held, the car drives its way along the surface under it, wheels turning,
/// until the way ahead ends; there it bumps once and waits.
/// </summary>
public sealed class ToyMashineController : InteractableObject
{
    public const float LookAhead = 0.3f;
    public const float LookDown = 0.2f;
    public const float RayLength = 0.7f;

    public Node? m_Car;
    public Node? m_WheelL;
    public Node? m_WheelR;
    public GravityObject? m_CarGravity;
    public float m_Dirrection = 1f;
    public float m_Speed = 3f;
    public float m_PressedPosition = 0.18f;
    public Vector3 m_InitPosition;
    public bool m_Hit;
    public ParticleEmitter? m_ParticleFront;
    public int m_Mask = GravityObject.DefaultGroundMask;

    public override void ActionDown(Vector3 mousePosition)
    {
        // Only the height changes; X and Z stay as recorded in Start.
        Node.LocalPosition = m_InitPosition with { Y = m_PressedPosition };
        base.ActionDown(mousePosition);
        Sounds()?.PlayOneShot(CustomSoundType.JoystickDown);
        CarAudio()?.Play();
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        MoveCar();
        base.ActionStay(mousePosition);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        Node.LocalPosition = m_InitPosition;
        base.ActionUp(mousePosition);
        Sounds()?.PlayOneShot(CustomSoundType.JoystickUp);
        CarAudio()?.Stop();
    }

    public void MoveCar()
    {
        if (m_Car is not { } car || !car.ActiveInHierarchy)
        {
            return;
        }

        var position = car.Position;
        // The probe starts ahead of the car and below its position, then runs level in the driving
        // direction. For a car at (2, 1) with direction 1 it goes from (2.3, 0.8) to (3, 0.8).
        var origin = new Vector2(position.X + (m_Dirrection * LookAhead), position.Y - LookDown);
        var hit = World.Physics2D.Raycast(origin, new Vector2(m_Dirrection, 0f), RayLength, m_Mask);
        // Finding nothing means the surface ends ahead, so here a miss stops the car.
        if (hit.Collider is null)
        {
            // CarHit has to run before the flag is set, as it does nothing once m_Hit is true.
            CarHit();
            m_Hit = true;
            return;
        }

        // Surface ahead clears the flag, so the next edge bumps again.
        m_Hit = false;
        var step = Time.DeltaTime;
        var moved = position with { X = position.X + (m_Dirrection * m_Speed * step) };
        // With a gravity object, the moved position goes through its ordering for the Idle layer
        // and this button's floor.
        car.Position = m_CarGravity is not null ? m_CarGravity.GetOrderedPosition(moved, ZLayer.Idle, m_Floor) : moved;
        // The wheels make one turn a second whatever m_Speed is; direction 1 over 0.02 seconds
        // gives -7.2 degrees.
        var turn = m_Dirrection * step * -360f;
        Turn(m_WheelL, turn);
        Turn(m_WheelR, turn);
    }

    public void CarHit()
    {
        if (m_Hit)
        {
            return;
        }

        m_ParticleFront?.Play();
        Sounds()?.CreateAudioShot(CustomSoundType.CarHit);
    }

    protected override void Start()
    {
        base.Start();
        m_InitPosition = Node.LocalPosition;
        m_CarGravity = m_Car?.GetComponent<GravityObject>();
        m_ParticleFront?.Stop();
    }

    private static void Turn(Node? wheel, float degrees)
    {
        if (wheel is not null)
        {
            wheel.LocalEulerAngles = wheel.LocalEulerAngles with { Z = wheel.LocalEulerAngles.Z + degrees };
        }
    }

    private AudioSource? CarAudio() => m_Car?.GetComponent<AudioSource>();

    private static SoundManager? Sounds() => App.App._Instance?.m_Sounds;
}
