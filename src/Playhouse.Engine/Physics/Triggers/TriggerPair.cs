using Playhouse.Engine.Physics.BroadPhase;

namespace Playhouse.Engine.Physics.Triggers;

/// <summary>
/// Two overlapping colliders that report to each other, with what they were when the pair began: a collider that was
/// disabled and enabled again, or moved to another body, makes a new pair.
/// </summary>
internal struct TriggerPair(ColliderProxy a, ColliderProxy b, long key)
{
    public ColliderProxy A { get; } = a;

    public ColliderProxy B { get; } = b;

    public long Key { get; } = key;

    public int GenerationA { get; } = a.Generation;

    public int GenerationB { get; } = b.Generation;

    public Body2D? BodyA { get; } = a.Body;

    public Body2D? BodyB { get; } = b.Body;

    public TriggerPairState State { get; set; } = TriggerPairState.Entering;

    /// <summary>Both colliders still take part as the same registration they had when the pair began.</summary>
    public readonly bool SidesUnchanged =>
        A.IsSimulated && B.IsSimulated && A.Generation == GenerationA && B.Generation == GenerationB;

    public static long KeyOf(ColliderProxy a, ColliderProxy b)
    {
        var idA = a.Collider.InstanceId;
        var idB = b.Collider.InstanceId;
        return idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
    }
}
