using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>The extinguisher's wall holder: it tells the extinguisher when it is over its place.</summary>
public sealed class FireExtinguisherHolder : Component
{
    public const string ExtinguisherTag = "FireExtinguisher";

    public override void OnTriggerEnter2D(Collider2D other) => Mark(other, true);

    public override void OnTriggerExit2D(Collider2D other) => Mark(other, false);

    private static void Mark(Collider2D other, bool over)
    {
        if (other.Node.CompareTag(ExtinguisherTag) && other.Node.GetComponent<FireExtinguisher>() is { } extinguisher)
        {
            extinguisher.m_InTrigger = over;
        }
    }
}
