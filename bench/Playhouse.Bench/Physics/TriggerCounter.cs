using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;

namespace Playhouse.Bench.Physics;

/// <summary>A receiver with real (if tiny) trigger work, so callbacks are not free.</summary>
public sealed class TriggerCounter : Component
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    public override void OnTriggerEnter2D(Collider2D other) => Enters++;

    public override void OnTriggerStay2D(Collider2D other) => Stays++;

    public override void OnTriggerExit2D(Collider2D other) => Exits++;
}
