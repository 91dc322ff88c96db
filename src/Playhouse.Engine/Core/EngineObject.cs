namespace Playhouse.Engine.Core;

/// <summary>
/// Base of nodes and components: something with a name that can be destroyed.
/// Code tests <see cref="Exists"/>, not null, to know whether the thing is still there.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_nextId);

    /// <summary>Unique for the run; stable for the object's life.</summary>
    public int InstanceId { get; }

    /// <summary>False from the moment <see cref="Destroy"/> is called.</summary>
    public bool Exists { get; private set; } = true;

    public abstract string Name { get; set; }

    /// <summary>True when the reference is set and its object still exists.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && obj.Exists;

    /// <summary>Destroys a node (with its subtree) or a component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.Exists)
        {
            return;
        }

        if (delay > 0f)
        {
            var world = obj.OwningWorld ?? World.Current;
            if (world is not null)
            {
                world.ScheduleDestroy(obj, delay);
                return;
            }
        }

        obj.DestroyNow();
    }

    internal abstract World? OwningWorld { get; }

    internal void MarkDestroyed() => Exists = false;

    private protected abstract void DestroyNow();

    public override string ToString() => Name;
}
