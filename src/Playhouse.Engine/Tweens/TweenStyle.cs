namespace Playhouse.Engine.Tweens;

/// <summary>What a tween does at the end of its run.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end, disables itself and calls its on-finished callbacks.</summary>
    Once,

    /// <summary>Jumps back to the start and goes on.</summary>
    Loop,

    /// <summary>Turns around at each end and goes on.</summary>
    PingPong,
}
