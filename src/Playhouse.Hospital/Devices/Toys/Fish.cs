namespace Playhouse.Hospital.Devices.Toys;

/// <summary>What the aquarium's fish share: the trigger that makes one hide and the state it swims in.</summary>
public static class Fish
{
    public const string HideTrigger = "Hide";
    public const string IdleState = "Idle";
}
