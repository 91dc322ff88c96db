/*
 * Steps enumerator-based routines by keeping a stack of IEnumerators per coroutine and calling
 * MoveNext on the top one. Start runs a routine at once up to its first wait; after that RunDue
 * and RunEndOfFrame each make one pass, ask IsDue about each live coroutine and hand the due ones
 * to Advance. Stopping only marks a coroutine and empties its stack, and the next pass removes it
 * from the running list.
 */
using System.Collections;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Coroutines;

/// <summary>Runs the coroutines of one world: due ones after Update, end-of-frame ones after drawing.</summary>
public sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = [];
    /// <summary>
    /// Run iterates this copy because a routine may start others, and adding to _running during its
    /// own enumeration would throw. Routines started in a pass therefore wait for a later one.
    /// </summary>
    private readonly List<Coroutine> _snapshot = [];

    internal CoroutineScheduler(World world) => _world = world;

    /// <summary>
    /// Finished coroutines are counted too until the next pass removes them.
    /// </summary>
    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (!owner.Exists || owner.Node is not { ActiveInHierarchy: true })
        {
            // A routine on an inactive node would never resume: refuse it like a stopped one.
            coroutine.IsDone = true;
            _world.Log.Warning($"Coroutine couldn't be started because '{owner.Node.Name}' is inactive");
            return coroutine;
        }

        _running.Add(coroutine);
        // The first stretch runs inside the caller's call, so the result may already be done when
        // it is returned.
        Advance(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine coroutine)
    {
        coroutine.IsDone = true;
        coroutine.Stack.Clear();
    }

    internal void StopAll(Component owner)
    {
        foreach (var coroutine in _running)
        {
            if (coroutine.Owner == owner)
            {
                Stop(coroutine);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (next frame, seconds, condition, finished child).</summary>
    internal void RunDue() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var coroutine in _snapshot)
        {
            if (coroutine.IsDone)
            {
                continue;
            }

            if (!coroutine.Owner.Exists || !coroutine.Owner.Node.ActiveInHierarchy)
            {
                Stop(coroutine);
                continue;
            }

            if (IsDue(coroutine, endOfFrame))
            {
                Advance(coroutine);
            }
        }

        _running.RemoveAll(static c => c.IsDone);
    }

    private bool IsDue(Coroutine coroutine, bool endOfFrame)
    {
        var time = _world.Time;
        // The order of arms matters: the end-of-frame arm stands before the frame check, so that
        // wait can end in the frame it began. Waiting half a second from time 2.0 sets ResumeTime
        // to 2.5, and the first later frame at or past 2.5 resumes it.
        return coroutine.Waiting switch
        {
            WaitForEndOfFrame => endOfFrame,
            _ when endOfFrame => false,
            _ when time.FrameCount <= coroutine.WaitFrame => false,
            WaitForSeconds => time.Time >= coroutine.ResumeTime,
            WaitUntil until => until.Condition(),
            Coroutine child => child.IsDone,
            _ => true,
        };
    }

    private void Advance(Coroutine coroutine)
    {
        while (coroutine.Stack.Count > 0)
        {
            var top = coroutine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                _world.Log.Exception(exception, coroutine.Owner);
                Stop(coroutine);
                return;
            }

            // The routine may have stopped itself during MoveNext; its stack is then empty and Pop
            // would throw.
            if (coroutine.IsDone)
            {
                return;
            }

            if (!moved)
            {
                // A finished nested routine hands back to its parent in the same call, so no frame
                // is lost.
                coroutine.Stack.Pop();
                continue;
            }

            var current = top.Current;
            if (current is IEnumerator nested)
            {
                coroutine.Stack.Push(nested);
                continue;
            }

            coroutine.Waiting = current;
            coroutine.WaitFrame = _world.Time.FrameCount;
            if (current is WaitForSeconds wait)
            {
                coroutine.ResumeTime = _world.Time.Time + wait.Seconds;
            }

            return;
        }

        coroutine.IsDone = true;
    }
}
