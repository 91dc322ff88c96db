using Playhouse.Engine.Core;

namespace Playhouse.Engine.Tweens;

/// <summary>
/// The code callbacks a tween calls when it finishes, in the order they were added. The list is copied on every
/// change (changes are rare, finishing is not), so a pass runs over the list as it was when the tween finished:
/// callbacks added during the pass wait for the next finish, and callbacks removed or replaced during the pass
/// that have not run yet do not run.
/// </summary>
internal sealed class TweenFinishedCallbacks
{
    private TweenCallback[] _callbacks = [];

    public int Count => _callbacks.Length;

    /// <summary>Replaces every callback with <paramref name="action"/> (none: clears the list).</summary>
    public void Set(Action? action)
    {
        Clear();
        if (action is not null)
        {
            _callbacks = [new TweenCallback(action, oneShot: false)];
        }
    }

    /// <summary>Adds a callback unless the same one is already there.</summary>
    public void Add(Action action, bool oneShot)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IndexOf(action) >= 0)
        {
            return;
        }

        _callbacks = [.. _callbacks, new TweenCallback(action, oneShot)];
    }

    public bool Remove(Action action)
    {
        var index = IndexOf(action);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        foreach (var callback in _callbacks)
        {
            callback.Removed = true;
        }

        _callbacks = [];
    }

    public void Invoke(World world)
    {
        var pass = _callbacks;
        foreach (var callback in pass)
        {
            if (callback.Removed)
            {
                continue;
            }

            if (callback.OneShot)
            {
                RemoveAt(Array.IndexOf(_callbacks, callback));
            }

            world.RunCallback(callback.Action, static action => action());
        }
    }

    private int IndexOf(Action action)
    {
        for (var i = 0; i < _callbacks.Length; i++)
        {
            if (_callbacks[i].Action == action)
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int index)
    {
        _callbacks[index].Removed = true;
        _callbacks = [.. _callbacks.AsSpan(0, index), .. _callbacks.AsSpan(index + 1)];
    }
}
