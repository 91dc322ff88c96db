using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.App;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Gravity.Throwing;

/// <summary>
/// An object that can be flung sideways: the finger's horizontal speed is sampled while dragging; let go fast enough,
/// the object slides on, slowing down, with a looping slide sound, and lands on the lowest ground along its path.
/// </summary>
public class InertableObject : GravityObject, IFreeRide
{
    public const int Samples = 4;
    public const float SlideThreshold = 0.3f;
    public const float StopPower = 0.01f;
    public const float Friction = 1.05f;
    public const float SlideSpeed = 10f;
    public const int PathRays = 5;
    public const float GroundProbeStep = 0.25f;
    public const float GroundProbeLift = 0.05f;

    [NonSerialized]
    public ActionDelegate? m_StartRide;

    [NonSerialized]
    public ActionDelegate? m_StopRide;

    public bool m_FreeRide;
    public readonly List<float> m_DragPowerList = new(Samples);
    public float m_DragPower;
    public float m_InitialDragPower;
    public bool m_CanSlide;
    public AudioSource? m_Source;

    // Set at the release of a slide, cleared by its first moving frame: the start callback fires exactly once a slide.
    private bool _rideStarting;

    public bool IsFreeRiding => m_FreeRide;

    /// <summary>Sliding now: let go with enough power and not yet stopped.</summary>
    public bool IsSliding => m_CanSlide && !m_Pressed && MathF.Abs(m_DragPower) > StopPower && MathF.Abs(m_InitialDragPower) > SlideThreshold;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_DragPowerList.Clear();
        m_DragPower = 0f;
        m_InitialDragPower = 0f;
        _rideStarting = false;
        StopSlideSound();
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        if (m_CanSlide)
        {
            AddDragPower(World.Input.GetAxis(Engine.Input.InputSystem.MouseXAxis));
            m_DragPower = Math.Clamp(GetAvarageDragPower(), -1f, 1f);
        }

        base.ActionStay(mousePosition);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        while (m_DragPowerList.Count < Samples)
        {
            m_DragPowerList.Add(0f);
        }

        m_InitialDragPower = m_DragPower;
        m_DragPower = Math.Clamp(GetAvarageDragPower(), -1f, 1f);
        _rideStarting = m_CanSlide && MathF.Abs(m_InitialDragPower) > SlideThreshold;
        base.ActionUp(mousePosition);
    }

    /// <summary>Keeps the last four samples: the oldest goes when a fifth comes.</summary>
    public void AddDragPower(float value)
    {
        if (m_DragPowerList.Count >= Samples)
        {
            m_DragPowerList.RemoveAt(0);
        }

        m_DragPowerList.Add(value);
    }

    public float GetAvarageDragPower() => m_DragPowerList.Count == 0 ? 0f : m_DragPowerList.Sum() / m_DragPowerList.Count;

    public override void ApplyGravity(bool withsound = true)
    {
        if (App.App._Instance?.m_Gravity is not { } gravity || m_DisabledGravity)
        {
            return;
        }

        if (!m_CanSlide || MathF.Abs(m_InitialDragPower) <= SlideThreshold)
        {
            gravity.ApplyGravity(this, withsound, Vector3.Zero);
            return;
        }

        var offset = new Vector3(getOffsetPos().X - Node.Position.X, 0f, 0f);
        GravityManager.EnableElevator(this, false);
        var rays = new List<RaycastHit2D>(3 * PathRays);
        for (var i = 1; i <= PathRays; i++)
        {
            rays.AddRange(gravity.GetRays(this, offset * i / PathRays));
        }

        // Only rays that found ground count: a ray into nothing has no point to fall to.
        rays.RemoveAll(static r => r.Collider is null);
        if (rays.Count == 0)
        {
            GravityManager.EnableElevator(this, true);
            gravity.ApplyGravity(this, withsound, Vector3.Zero);
            return;
        }

        var lowest = GravityManager.GetMaximumDistanceRay(rays);
        gravity.ApplyGravity(this, [lowest], lowest, withsound, offset);
        GravityManager.EnableElevator(this, true);
    }

    public override void DropSound()
    {
        if (m_CanSlide && MathF.Abs(m_DragPower) > StopPower && !m_Pressed)
        {
            if (MathF.Abs(m_InitialDragPower) > SlideThreshold)
            {
                if (m_Source is { IsPlaying: false } source)
                {
                    source.Play();
                }

                return;
            }

            StopSlideSound();
        }

        base.DropSound();
    }

    /// <summary>Where the slide ends from here at the present power, kept inside the floor's ends.</summary>
    public Vector3 getOffsetPos()
    {
        // The power's sign is the direction, its size the speed.
        var a = m_DragPower;
        var p = Node.Position;
        var step = Time.DeltaTime;
        while (MathF.Abs(a) > StopPower)
        {
            a /= Friction;
            p.X += a * SlideSpeed * step;
        }

        return p with { X = KeepOverGround(Node.Position.X, ClampInsideFloor(p.X)) };
    }

    protected override void Start()
    {
        base.Start();
        m_Source ??= GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (!m_CanSlide)
        {
            return;
        }

        if (!m_Pressed && (!m_UseGravity || InTheCabin() || (!m_IsFalling && OnACarrier()) || LostItsGround()))
        {
            // Taken by a place while it slid, the place holds it now; in the cabin, or landed on a thing that is
            // carried about (a trolley's tray), it stays where it is, so it goes along with it; with nothing left
            // under it, it stops and settles at once.
            m_DragPower = 0f;
        }

        if (MathF.Abs(m_DragPower) > StopPower && !m_Pressed)
        {
            if (_rideStarting)
            {
                _rideStarting = false;
                Fire(ref m_StartRide);
            }

            if (m_Source is { } source)
            {
                source.Volume = Math.Min(1f, MathF.Abs(m_DragPower * 2f));
            }

            m_DragPower /= Friction;
            if (MathF.Abs(m_InitialDragPower) > SlideThreshold)
            {
                var target = getOffsetPos();
                Node.Position = VectorMath.MoveTowards(Node.Position, target with { Y = Node.Position.Y, Z = Node.Position.Z }, SlideSpeed * Time.DeltaTime * MathF.Abs(m_DragPower));
                OrderObject(ZLayer.Idle);
            }
        }
        else if (MathF.Abs(m_DragPower) <= StopPower)
        {
            m_DragPower = 0f;
            StopSlideSound();
            SettleAfterSlide();
            Fire(ref m_StopRide);
        }
    }

    // The fall began towards the lowest ground of the whole path, which may lie past an edge or over a hole the
    // slide never reached: where it stopped, it falls once more onto what is really below it.
    private void SettleAfterSlide()
    {
        if (MathF.Abs(m_InitialDragPower) <= SlideThreshold || m_Pressed)
        {
            return;
        }

        m_InitialDragPower = 0f;
        if (m_UseGravity && !m_DisabledGravity && App.App._Instance?.m_Gravity is { } gravity && !gravity.IsAlreadyFalling(this))
        {
            gravity.ApplyGravity(this, false, Vector3.Zero);
        }
    }

    // Rolled on past the end of what it stood on (a counter, beside lower ground), or over the cabin's floor when
    // the cabin went away: it would glide on in the air.
    private bool LostItsGround() => IsSliding && !m_IsFalling && !StandsOnGround();

    private bool StandsOnGround()
    {
        for (var i = 0; i < 3; i++)
        {
            var point = m_Bottom?.GetPointByIndex(i) ?? Node.Position;
            var origin = new System.Numerics.Vector2(point.X, point.Y + GroundProbeLift);
            if (World.Physics2D.Raycast(origin, -System.Numerics.Vector2.UnitY, 2f * GroundProbeLift, m_Mask, [Node]).Collider is not null)
            {
                return true;
            }
        }

        return false;
    }

    private bool OnACarrier() => Node.Parent?.GetComponentInParent<GravityObject>() is { } carrier && carrier != this;

    private bool InTheCabin() =>
        App.App._Instance?.m_Camera?.m_ElevatorCollider is { Exists: true } platform && Node.IsChildOf(platform.Node);

    private static void Fire(ref ActionDelegate? callback)
    {
        var call = callback;
        callback = null;
        call?.Invoke();
    }

    private void StopSlideSound()
    {
        if (m_Source is { IsPlaying: true } source)
        {
            source.Stop();
        }
    }

    // A slide may drop off a table onto the floor below, but stops at a hole of its floor (the shaft without its
    // cabin): past it, nothing of its floor would be under it.
    private float KeepOverGround(float from, float to)
    {
        var direction = MathF.Sign(to - from);
        var reached = from;
        while (direction != 0 && (to - reached) * direction > 0f)
        {
            var next = direction > 0 ? Math.Min(reached + GroundProbeStep, to) : Math.Max(reached - GroundProbeStep, to);
            if (!HasGroundBelow(next))
            {
                return reached;
            }

            reached = next;
        }

        return to;
    }

    private bool HasGroundBelow(float x)
    {
        var origin = new System.Numerics.Vector2(x, (m_Bottom?.GetCenterPoint().Y ?? Node.Position.Y) + GroundProbeLift);
        var hit = World.Physics2D.Raycast(origin, -System.Numerics.Vector2.UnitY, GravityManager.RayLength, m_Mask, [Node]);
        return hit.Collider is not null && GetFloor(new Vector3(hit.Point, 0f)) == m_Floor;
    }

    // Half the object's bottom stays inside the ends of the floor, so a fling never loses it past a wall.
    private float ClampInsideFloor(float x)
    {
        if (m_CameraControll is not { } camera || camera.m_MaxX <= camera.m_MinX)
        {
            return x;
        }

        var half = Math.Min((m_Bottom?.m_Width ?? 0f) / 2f, (camera.m_MaxX - camera.m_MinX) / 2f);
        return Math.Clamp(x, camera.m_MinX + half, camera.m_MaxX - half);
    }
}
