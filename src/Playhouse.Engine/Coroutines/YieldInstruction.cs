namespace Playhouse.Engine.Coroutines;

/// <summary>Something a coroutine can yield to wait on. Yielding null waits for the next frame.</summary>
public abstract class YieldInstruction
{
}
