using Playhouse.Engine.Core;

namespace Playhouse.Engine.Coroutines;

/// <summary>
/// Delayed calls by method name. A call fires in the first frame after it was scheduled whose game time has reached
/// its due time, and is dropped when its component is destroyed or its node deactivated.
/// </summary>
public sealed class DelayedCallScheduler
{
    private readonly World _world;
    private readonly List<DelayedCall> _pending = [];
    private readonly List<DelayedCall> _due = [];

    internal DelayedCallScheduler(World world) => _world = world;

    public int Count => _pending.Count;

    internal void Schedule(Component owner, string methodName, float delay)
    {
        var method = MethodLookup.FindParameterless(owner.GetType(), methodName);
        if (method is null)
        {
            _world.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        _pending.Add(new DelayedCall(owner, methodName, method, _world.Time.Time + Math.Max(0f, delay), _world.Time.FrameCount));
    }

    internal void Cancel(Component owner, string methodName) =>
        _pending.RemoveAll(c => c.Owner == owner && c.MethodName == methodName);

    internal void CancelAll(Component owner)
    {
        if (_pending.Count > 0)
        {
            _pending.RemoveAll(c => c.Owner == owner);
        }
    }

    internal bool IsPending(Component owner, string? methodName)
    {
        foreach (var call in _pending)
        {
            if (call.Owner == owner && (methodName is null || call.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void RunDue()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var time = _world.Time;
        _due.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            var call = _pending[i];
            if (time.FrameCount > call.ScheduledFrame && time.Time >= call.DueTime)
            {
                _due.Add(call);
                _pending.RemoveAt(i);
                i--;
            }
        }

        // Earlier due times first; equal ones in scheduling order (the sort is stable).
        _due.Sort(static (a, b) => a.DueTime.CompareTo(b.DueTime));
        foreach (var call in _due)
        {
            if (!call.Owner.Exists || !call.Owner.Node.ActiveInHierarchy)
            {
                continue;
            }

            _world.RunCallback(call, static c => MessageDispatcher.Invoke(c.Method, c.Owner, null));
        }
    }
}
