namespace Playhouse.Engine.Animation.Playback;

/// <summary>Where a layer is in one state: its normalised time now and at the previous update.</summary>
internal sealed class StateCursor
{
    public int Index { get; private set; }

    public BoundState State { get; private set; } = null!;

    /// <summary>Normalised time, not wrapped: the whole part counts the passes.</summary>
    public float Time { get; set; }

    public float Previous { get; set; }

    /// <summary>Just entered: events at exactly the entry time are still due.</summary>
    public bool Fresh { get; set; }

    public void Enter(int index, BoundState state, float normalizedTime)
    {
        Index = index;
        State = state;
        Time = normalizedTime;
        Previous = normalizedTime;
        Fresh = true;
    }

    /// <summary>Moves the time by <paramref name="delta"/> seconds of the animator's clock.</summary>
    public void Advance(float delta, ParameterValues parameters)
    {
        Previous = Time;
        Time += delta * State.Speed(parameters) / State.Length(parameters);
    }
}
