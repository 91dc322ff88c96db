using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>
/// A hanger: takes one garment. On a rail the hanger slides with the finger that touches its garment, and pulling the
/// garment away from the rail takes it off and hands the drag to the garment.
/// </summary>
public sealed class ClothesSnapperHolder : SnapperHolder
{
    public const float PullOffDistance = 0.3f;

    /// <summary>A hanger moving this far (world units) in a frame sounds at full volume.</summary>
    public const float FullVolumeStep = 0.1f;

    public Vector3 m_LastPosition;
    public Vector3 m_DragStartPosition;
    public ClothesHolderLine? m_Parent;

    public bool IsOnRail => EngineObject.IsAlive(m_Parent);

    /// <summary>The point of AB nearest to P, in the x and y plane, kept on the segment.</summary>
    public static Vector3 GetClosetPoint(Vector3 A, Vector3 B, Vector3 P)
    {
        var ab = new Vector2(B.X - A.X, B.Y - A.Y);
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(new Vector2(P.X - A.X, P.Y - A.Y), ab) / lengthSquared, 0f, 1f);
        return A + ((B - A) * t);
    }

    public void FastSnap(Snapper go) => Take(go, fast: true);

    public override void SnapDelegate(Snapper go, bool init = false) => Take(go, fast: false);

    /// <summary>Notes where on the hanger the finger took hold.</summary>
    public void StartPosition()
    {
        if (World.Rendering.MainCamera is { } camera)
        {
            var offset = camera.ScreenToWorldPoint(Pointer()) - Node.Position;
            m_DragStartPosition = offset with { Z = 0f };
        }
    }

    /// <summary>Puts <paramref name="g"/> on the hanger at once, without sound or sparkle.</summary>
    public void InstantMoveToHolder(Node g, Vector3 offset = default)
    {
        StopGlide(g);
        g.Position = HoldTarget(g, offset);
        g.SetParent(Node);
    }

    public override void OnTriggerExit2D(Collider2D c)
    {
        if (c.Node.GetComponent<ClothesSnapper>() is not null)
        {
            base.OnTriggerExit2D(c);
        }
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_LastPosition = mousePosition;
        if (IsOnRail && m_Parent!.m_Audio is { } audio)
        {
            audio.Enabled = true;
            if (audio.Clip is { } clip)
            {
                audio.PlaybackTime = World.Random.Range(0f, clip.Length);
            }

            audio.Volume = 0f;
            audio.Play();
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (IsOnRail && m_Parent!.m_Audio is { } audio)
        {
            audio.Stop();
            audio.Enabled = false;
        }
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        if (GetComponent<MovingObject>() is null || !IsOnRail || World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var rail = m_Parent!;
        var w = camera.ScreenToWorldPoint(mousePosition) - m_DragStartPosition;
        var q = GetClosetPoint(rail.PointA, rail.PointB, w);
        rail.m_CurrentlyDragging = this;
        if (EngineObject.IsAlive(m_SnapObject) && m_HoldingObject)
        {
            var garment = m_SnapObject!;
            if (Vector2.Distance(new Vector2(w.X, w.Y), new Vector2(q.X, q.Y)) > PullOffDistance)
            {
                PullOff(garment);
                return;
            }

            if (garment.m_GravityObject is { } gravity)
            {
                gravity.Enabled = false;
            }
        }

        var moved = Vector2.Distance(new Vector2(q.X, q.Y), new Vector2(Node.Position.X, Node.Position.Y));
        Node.Position = q with { Z = Node.Position.Z };
        rail.CalcOtherClothes();
        rail.SoundVolume(moved / FullVolumeStep);
        m_LastPosition = mousePosition;
    }

    protected override void Start()
    {
        // The hanger places a preset garment at once, with no glide.
        var preset = m_SnapObject;
        m_SnapObject = null;
        base.Start();
        EnableOrder(false);
        if (EngineObject.IsAlive(preset))
        {
            m_SkippedStartSnap = false;
            FastSnap(preset!);
        }
    }

    private void Take(Snapper go, bool fast)
    {
        TakeOverFromGravity(go);
        if (IsOnRail && go.m_GravityObject is { } gravity)
        {
            gravity.m_CanDrag = false;
        }

        m_HoldingObject = true;

        // A hanging garment shows its full shape.
        (go as ClothesSnapper)?.EnablePackedObject(false);
        MoveToHolder(go.Node, go.m_Offset + m_MyOffset, fast);
        go.AddEvent(ActionType.Down, Node, () => TakeOffRail(go), TakeOutReach);
        m_SnapObject = go;
        go.m_Parent = this;
    }

    private void TakeOffRail(Snapper go)
    {
        go.EnableOrder(true);
        m_HoldingObject = false;
        RemoveSnapDelegate(go);
        ReleaseSnap(go);
        OnReleased(go);
        if (go.GetComponent<Collider2D>() is { } collider)
        {
            OnTriggerEnter2D(collider);
        }
    }

    // The garment leaves the rail in the child's finger: it becomes draggable again and takes the press over.
    private void PullOff(Snapper garment)
    {
        if (garment.m_GravityObject is { } gravity)
        {
            var clothes = garment as ClothesSnapper;
            gravity.m_LockPickPosition = clothes?.m_InitLockPick ?? gravity.m_LockPickPosition;
            gravity.m_PickOffset = clothes?.m_InitPickOffset ?? gravity.m_PickOffset;
            gravity.Enabled = true;
            gravity.m_CanDrag = true;
            if (clothes?.m_Costume?.m_GravityObject is { } costume)
            {
                costume.m_CanDrag = true;
            }
        }

        ActionUp(m_LastPosition);
        garment.m_Parent = null;
        m_SnapObject = null;
        App.App._Instance?.m_Inputs?.ForceObjectDown(garment.Node);
    }

    private Vector3 Pointer() => World.Input.TouchCount > 0 ? new Vector3(World.Input.GetTouch(World.Input.TouchCount - 1).Position, 0f) : m_LastPosition;
}
