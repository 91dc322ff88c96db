/*
 * Holds one parameter test as plain data and prints it for messages, leaving out the threshold for
 * If and IfNot, which test flags.
 */
namespace Playhouse.Engine.Animation;

/// <summary>One test of a transition on a parameter.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public AnimatorConditionMode Mode { get; set; }

    public string Parameter { get; set; } = string.Empty;

    public float Threshold { get; set; }

    public override string ToString() => Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot ? $"{Mode} {Parameter}" : $"{Parameter} {Mode} {Threshold}";
}
