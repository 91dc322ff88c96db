namespace Playhouse.Engine.Tweens;

/// <summary>One code callback of a tween's on-finished list.</summary>
internal sealed class TweenCallback(Action action, bool oneShot)
{
    public Action Action { get; } = action;

    public bool OneShot { get; } = oneShot;

    /// <summary>Set when it leaves the list, so a pass already under way skips it.</summary>
    public bool Removed { get; set; }
}
