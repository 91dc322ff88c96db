using Playhouse.Engine.Events;

namespace Playhouse.Engine.Animation;

/// <summary>A call made when a clip's time passes <see cref="Time"/>: <see cref="Method"/> on the animated node's components.</summary>
[Serializable]
public sealed class ClipEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public string Method { get; set; } = string.Empty;

    /// <summary>The optional int, float or string argument.</summary>
    public EventArgument Argument { get; set; }

    public override string ToString() => Argument.Kind == EventArgumentKind.None ? $"{Method}() at {Time}" : $"{Method}({Argument}) at {Time}";
}
