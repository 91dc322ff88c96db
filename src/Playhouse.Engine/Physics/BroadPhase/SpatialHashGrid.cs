using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Physics.BroadPhase;

/// <summary>
/// Colliders bucketed by the square cells their bounds cover, in a hash of cell coordinates (the world has no fixed
/// size). Colliders that would cover very many cells (room-sized blockers) live in a short list every query visits.
/// Cells are kept once made, so moving colliders reuse them without allocating.
/// </summary>
internal sealed class SpatialHashGrid
{
    /// <summary>World units per cell: about the size of a prop, so most colliders cover one to four cells.</summary>
    public const float CellSize = 2f;

    private const float InverseCellSize = 1f / CellSize;
    private const long OversizeCells = 256;
    private const float CoordinateLimit = 1 << 28;

    private readonly Dictionary<long, List<ColliderProxy>> _cells = [];
    private readonly List<ColliderProxy> _oversize = [];
    private int _count;
    private CellRange _occupied;
    private int _stamp;

    public IReadOnlyList<ColliderProxy> Oversize => _oversize;

    /// <summary>Cells ever used, conservatively (it does not shrink until the grid is empty).</summary>
    public CellRange Occupied => _occupied;

    public bool IsEmpty => _count == 0;

    /// <summary>A new query mark: a proxy whose <see cref="ColliderProxy.QueryStamp"/> equals it was already visited.</summary>
    public int NewStamp() => ++_stamp;

    public static int CellOf(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -CoordinateLimit, CoordinateLimit) * InverseCellSize);

    public static CellRange RangeOf(Rect bounds) => new(CellOf(bounds.XMin), CellOf(bounds.YMin), CellOf(bounds.XMax), CellOf(bounds.YMax));

    public static float CellMin(int cell) => cell * CellSize;

    /// <summary>Puts the proxy where its current shape bounds are (adding it, or moving it if its cells changed).</summary>
    public void Place(ColliderProxy proxy)
    {
        var range = RangeOf(proxy.Shape.Bounds);
        var oversize = range.CellCount > OversizeCells;
        if (proxy.InGrid)
        {
            if (proxy.IsOversize == oversize && (oversize || proxy.Cells == range))
            {
                proxy.Cells = range;
                return;
            }

            Remove(proxy);
        }

        proxy.InGrid = true;
        proxy.IsOversize = oversize;
        proxy.Cells = range;
        _count++;
        if (oversize)
        {
            _oversize.Add(proxy);
            return;
        }

        _occupied = _count - _oversize.Count == 1 ? range : new CellRange(
            Math.Min(_occupied.MinX, range.MinX),
            Math.Min(_occupied.MinY, range.MinY),
            Math.Max(_occupied.MaxX, range.MaxX),
            Math.Max(_occupied.MaxY, range.MaxY));
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                var key = Key(x, y);
                if (!_cells.TryGetValue(key, out var cell))
                {
                    cell = [];
                    _cells.Add(key, cell);
                }

                cell.Add(proxy);
            }
        }
    }

    public void Remove(ColliderProxy proxy)
    {
        if (!proxy.InGrid)
        {
            return;
        }

        proxy.InGrid = false;
        _count--;
        if (proxy.IsOversize)
        {
            _oversize.Remove(proxy);
            return;
        }

        var range = proxy.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                _cells[Key(x, y)].Remove(proxy);
            }
        }
    }

    public List<ColliderProxy>? CellAt(int x, int y) => _cells.TryGetValue(Key(x, y), out var cell) ? cell : null;

    /// <summary>Adds the proxies whose cells meet <paramref name="area"/> (oversize ones included), each once per stamp.</summary>
    public void Query(Rect area, int stamp, List<ColliderProxy> results)
    {
        Collect(_oversize, stamp, results);
        if (_count == _oversize.Count)
        {
            return;
        }

        var wanted = RangeOf(area);
        var range = new CellRange(
            Math.Max(wanted.MinX, _occupied.MinX),
            Math.Max(wanted.MinY, _occupied.MinY),
            Math.Min(wanted.MaxX, _occupied.MaxX),
            Math.Min(wanted.MaxY, _occupied.MaxY));
        if (range.MinX > range.MaxX || range.MinY > range.MaxY)
        {
            return;
        }

        if (range.CellCount > _cells.Count)
        {
            // A query wider than the cells in use: walking the cells is cheaper than walking the area.
            foreach (var (key, cell) in _cells)
            {
                var x = (int)(key >> 32);
                var y = (int)key;
                if (x >= range.MinX && x <= range.MaxX && y >= range.MinY && y <= range.MaxY)
                {
                    Collect(cell, stamp, results);
                }
            }

            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                if (_cells.TryGetValue(Key(x, y), out var cell))
                {
                    Collect(cell, stamp, results);
                }
            }
        }
    }

    /// <summary>The part [tMin, tMax] of a ray that crosses the cells in use; false when it misses them all.</summary>
    public bool ClipToOccupied(Vector2 origin, Vector2 direction, ref float tMin, ref float tMax)
    {
        if (_count == _oversize.Count)
        {
            return false;
        }

        var occupied = _occupied;
        return WorldShape2D.Slab(origin.X, direction.X, CellMin(occupied.MinX), CellMin(occupied.MaxX + 1), ref tMin, ref tMax)
            && WorldShape2D.Slab(origin.Y, direction.Y, CellMin(occupied.MinY), CellMin(occupied.MaxY + 1), ref tMin, ref tMax);
    }

    private static void Collect(List<ColliderProxy> cell, int stamp, List<ColliderProxy> results)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            var proxy = cell[i];
            if (proxy.QueryStamp != stamp)
            {
                proxy.QueryStamp = stamp;
                results.Add(proxy);
            }
        }
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
