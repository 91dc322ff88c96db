namespace Playhouse.Engine.Coroutines;

/// <summary>Waits for seconds of game time; always at least until the next frame, even for zero.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
