namespace Playhouse.Engine.Animation;

/// <summary>
/// A layer of a controller: its own state machine whose pose overrides the layers below it by the layer's weight,
/// for the values its current states animate. The first layer is the base and always has full weight.
/// </summary>
[Serializable]
public sealed class AnimatorLayer
{
    public string Name { get; set; } = string.Empty;

    public float DefaultWeight { get; set; } = 1f;

    public AnimatorStateMachine StateMachine { get; set; } = new();

    public override string ToString() => Name;
}
