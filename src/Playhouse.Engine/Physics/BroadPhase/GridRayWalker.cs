using System.Numerics;

namespace Playhouse.Engine.Physics.BroadPhase;

/// <summary>
/// Visits the grid cells a ray crosses, nearest first, with the ray parameter at which it enters each one, so a
/// first-hit query can stop as soon as the next cell begins beyond its best hit.
/// </summary>
internal struct GridRayWalker
{
    private readonly float _tEnd;
    private readonly int _stepX;
    private readonly int _stepY;
    private readonly float _deltaX;
    private readonly float _deltaY;
    private float _nextX;
    private float _nextY;
    private float _tEnter;
    private int _x;
    private int _y;
    private int _remaining;
    private bool _started;

    /// <param name="direction">A unit vector.</param>
    public GridRayWalker(Vector2 origin, Vector2 direction, float tStart, float tEnd, CellRange limit)
    {
        _tEnd = tEnd;
        _tEnter = tStart;
        var start = origin + (direction * tStart);
        _x = Math.Clamp(SpatialHashGrid.CellOf(start.X), limit.MinX, limit.MaxX);
        _y = Math.Clamp(SpatialHashGrid.CellOf(start.Y), limit.MinY, limit.MaxY);
        _stepX = Math.Sign(direction.X);
        _stepY = Math.Sign(direction.Y);
        _deltaX = _stepX == 0 ? float.PositiveInfinity : SpatialHashGrid.CellSize / MathF.Abs(direction.X);
        _deltaY = _stepY == 0 ? float.PositiveInfinity : SpatialHashGrid.CellSize / MathF.Abs(direction.Y);
        _nextX = _stepX == 0 ? float.PositiveInfinity : (SpatialHashGrid.CellMin(_x + (_stepX > 0 ? 1 : 0)) - origin.X) / direction.X;
        _nextY = _stepY == 0 ? float.PositiveInfinity : (SpatialHashGrid.CellMin(_y + (_stepY > 0 ? 1 : 0)) - origin.Y) / direction.Y;

        // The clipped ray stays inside the limit, so it crosses at most its width plus its height in cells.
        _remaining = (limit.MaxX - limit.MinX) + (limit.MaxY - limit.MinY) + 3;
        _started = false;
    }

    /// <summary>The next cell along the ray and the ray parameter where the ray enters it.</summary>
    public bool Next(out int x, out int y, out float tEnter)
    {
        if (_started)
        {
            if (_nextX < _nextY)
            {
                _tEnter = _nextX;
                _nextX += _deltaX;
                _x += _stepX;
            }
            else
            {
                _tEnter = _nextY;
                _nextY += _deltaY;
                _y += _stepY;
            }
        }

        _started = true;
        x = _x;
        y = _y;
        tEnter = _tEnter;
        return _tEnter <= _tEnd && _remaining-- > 0;
    }
}
