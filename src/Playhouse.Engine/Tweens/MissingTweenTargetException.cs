namespace Playhouse.Engine.Tweens;

/// <summary>A tween's node lacks the component whose value the tween animates.</summary>
public sealed class MissingTweenTargetException(string message) : InvalidOperationException(message);
