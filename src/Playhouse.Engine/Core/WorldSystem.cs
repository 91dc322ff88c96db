namespace Playhouse.Engine.Core;

/// <summary>
/// An engine subsystem owned by a world (input, physics, audio, UI). The world calls the hooks at fixed points of
/// the frame; see <see cref="World.Step"/> for the order.
/// </summary>
public abstract class WorldSystem
{
    protected WorldSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Start of the frame: sample input.</summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>One physics step, after every FixedUpdate.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>After LateUpdate, before drawing.</summary>
    protected internal virtual void OnAfterLateUpdate()
    {
    }

    /// <summary>After destruction at the end of the frame.</summary>
    protected internal virtual void OnEndOfFrame()
    {
    }
}
