/*
 * Records calls in plain fields that tests read back. Its methods cover events with no argument
 * and with an int, float or string, while Awake and Start set flags showing how far the lifecycle
 * got.
 */
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Tests.Content;

/// <summary>Receives event-binding calls and notes its lifecycle.</summary>
public sealed class EventProbe : Component
{
    public int Hits;
    public int Pings;
    public bool Awoken;
    public bool Started;
    public float Factor = 1f;
    public string Said = string.Empty;

    public void Hit(int amount) => Hits += amount;

    public void Ping() => Pings++;

    public void Scale(float factor) => Factor *= factor;

    public void Say(string word) => Said += word;

    protected internal override void Awake() => Awoken = true;

    protected internal override void Start() => Started = true;
}
