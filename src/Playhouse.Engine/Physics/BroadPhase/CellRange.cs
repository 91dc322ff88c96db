namespace Playhouse.Engine.Physics.BroadPhase;

/// <summary>The grid cells a collider's bounds cover, inclusive on both ends.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
{
    public long CellCount => ((long)MaxX - MinX + 1) * ((long)MaxY - MinY + 1);
}
