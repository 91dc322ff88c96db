using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Gravity.Throwing;

/// <summary>
/// A falling object that leans to the ground under it: each kind of ground (by layer) gives it a rotation and a
/// bottom line, which it turns and moves to over a few frames; mounted or carrying a figure, it keeps its pose.
/// </summary>
public sealed class AngleDependingOnGround : GravityObject
{
    public const float TurnSpeed = 300f;
    public const float BottomSpeed = 2f;
    public const float ProbeLength = 100f;

    public MountRefactor? m_Mount;
    public Vector3 m_TargetAngle;
    public Vector3 m_TargetCenter;
    public float m_TargetWidth = 0.5f;
    public List<GroundTypeAndRotation> m_Rotations = [];

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        CalculateRotation();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        CalculateRotation();
    }

    /// <summary>Looks straight down from the bottom centre; the last entry matching the ground's layer sets the targets.</summary>
    public void CalculateRotation()
    {
        var from = m_Bottom?.GetCenterPoint() ?? Node.Position;
        var hit = World.Physics2D.Raycast(new Vector2(from.X, from.Y), -Vector2.UnitY, ProbeLength, m_Mask, [Node]);
        if (hit.Collider is not { } ground)
        {
            return;
        }

        foreach (var rotation in m_Rotations)
        {
            if ((rotation.m_Mask & (1 << ground.Node.Layer)) != 0)
            {
                m_TargetAngle = rotation.m_Angle;
                m_TargetCenter = rotation.m_GroundCenter;
                m_TargetWidth = rotation.m_GroundWidth;
            }
        }
    }

    /// <summary>Back where it was saved, it takes the lean of the ground under it at once: it lay or leant there already.</summary>
    public override void AfterRestore()
    {
        base.AfterRestore();
        CalculateRotation();
        if (IsPosed)
        {
            return;
        }

        Node.LocalRotation = EulerAngles.ToQuaternion(m_TargetAngle);
        if (m_Bottom is { } bottom)
        {
            bottom.m_Center = m_TargetCenter;
            bottom.m_Width = m_TargetWidth;
        }
    }

    protected override void Start()
    {
        base.Start();
        EnableOrder(true);
        CalculateRotation();
        m_Mount = GetComponent<MountRefactor>();
    }

    protected override void Update()
    {
        if (IsPosed)
        {
            return;
        }

        var step = Time.DeltaTime;
        var target = EulerAngles.ToQuaternion(m_TargetAngle);
        Node.LocalRotation = RotateTowards(Node.LocalRotation, target, TurnSpeed * step);
        if (m_Bottom is { } bottom)
        {
            bottom.m_Center = VectorMath.MoveTowards(bottom.m_Center, m_TargetCenter, BottomSpeed * step);
            bottom.m_Width = MathUtil.MoveTowards(bottom.m_Width, m_TargetWidth, BottomSpeed * step);
        }
    }

    // Worn on a body or carrying a figure, its pose is someone else's.
    private bool IsPosed => m_Mount is { m_IsMounted: true } || GetComponent<AnimationSnapper>() is { m_HoldingObject: true };

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f);
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        return angle <= maxDegrees || angle < 1e-4f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
