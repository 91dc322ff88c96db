using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>
/// A clothes rail: keeps its hangers in order along the segment from its A end to its B end, at least 5 % of the rail
/// apart, pushes neighbours aside when one is dragged into them, and slides with a sound as loud as the drag is fast.
/// </summary>
public sealed class ClothesHolderLine : Component
{
    public const float Spacing = 0.05f;
    public const float VolumeSpeed = 7f;

    /// <summary>Each hanger (and its garment) hangs this much nearer the viewer than the one before it, so what a finger touches is what it sees in front.</summary>
    public const float DepthStep = 0.004f;

    public ClothesSnapperHolder? m_CurrentlyDragging;
    public Node? m_HolderStart;
    public Node? m_HolderEnd;

    /// <summary>From the B end toward the A end.</summary>
    public List<ClothesSnapperHolder> m_Holders = [];
    public AudioSource? m_Audio;

    public Vector3 PointA => m_HolderStart?.Position ?? Node.Position;

    public Vector3 PointB => m_HolderEnd?.Position ?? Node.Position;

    public static float GetPointFactor(Vector3 A, Vector3 B, Vector3 P)
    {
        var ab = new Vector2(B.X - A.X, B.Y - A.Y);
        var lengthSquared = ab.LengthSquared();
        return lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(new Vector2(P.X - A.X, P.Y - A.Y), ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>Places hanger <paramref name="P"/> (index <paramref name="i"/>) at <paramref name="factor"/>, kept where every other hanger still has room.</summary>
    public void SetPointFactor(Vector3 A, Vector3 B, Node P, float factor, int i)
    {
        var n = m_Holders.Count;
        factor = Math.Clamp(factor, 0f, 1f);
        factor = Math.Clamp(factor, (n - i) * Spacing, Math.Max((n - i) * Spacing, 1f - (i * Spacing)));
        var p = A + ((B - A) * factor);
        P.Position = p with { Z = P.Position.Z };
    }

    public float FactorOf(ClothesSnapperHolder holder) => GetPointFactor(PointA, PointB, holder.Node.Position);

    public void CalcOtherClothes()
    {
        if (!EngineObject.IsAlive(m_CurrentlyDragging))
        {
            return;
        }

        var (a, b) = (PointA, PointB);
        var k = Math.Max(0, m_Holders.IndexOf(m_CurrentlyDragging!));
        SetPointFactor(a, b, m_CurrentlyDragging!.Node, FactorOf(m_CurrentlyDragging), k);
        for (var j = k; j >= 1; j--)
        {
            var mine = FactorOf(m_Holders[j]);
            if (FactorOf(m_Holders[j - 1]) <= mine + Spacing)
            {
                SetPointFactor(a, b, m_Holders[j - 1].Node, mine + Spacing, j - 1);
            }
        }

        for (var j = k; j < m_Holders.Count - 1; j++)
        {
            var mine = FactorOf(m_Holders[j]);
            if (FactorOf(m_Holders[j + 1]) >= mine - Spacing)
            {
                SetPointFactor(a, b, m_Holders[j + 1].Node, mine - Spacing, j + 1);
            }
        }
    }

    public void SoundVolume(float deltaMagnitude)
    {
        if (m_Audio is { } audio)
        {
            audio.Volume = MoveTowards(audio.Volume, deltaMagnitude, VolumeSpeed * Time.DeltaTime);
        }
    }

    // The hangers know their rail before any of them takes its first garment.
    protected override void Awake()
    {
        foreach (var holder in m_Holders)
        {
            holder.m_Parent = this;
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < m_Holders.Count; i++)
        {
            var holder = m_Holders[i];
            holder.m_Parent = this;
            SetPointFactor(PointA, PointB, holder.Node, FactorOf(holder), i);
            holder.Node.Position -= new Vector3(0f, 0f, i * DepthStep);
        }

        m_Audio = GetComponent<AudioSource>();
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + (Math.Sign(target - current) * maxDelta);
}
