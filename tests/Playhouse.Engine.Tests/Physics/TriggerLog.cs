using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;

namespace Playhouse.Engine.Tests.Physics;

/// <summary>Writes every trigger callback it gets as "Receiver+Other" (enter), "Receiver=Other" (stay) or "Receiver-Other" (exit).</summary>
public sealed class TriggerLog : Component
{
    public List<string> Events { get; set; } = [];

    /// <summary>Runs after an enter is written, for callbacks that change the scene.</summary>
    public Action<Collider2D>? OnEnter { get; set; }

    public Action<Collider2D>? OnStay { get; set; }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add($"{Node.Name}+{other.Node.Name}");
        OnEnter?.Invoke(other);
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        Events.Add($"{Node.Name}={other.Node.Name}");
        OnStay?.Invoke(other);
    }

    public override void OnTriggerExit2D(Collider2D other) => Events.Add($"{Node.Name}-{other.Node.Name}");
}
