namespace Playhouse.Engine.Animation;

/// <summary>A named value of a controller that transitions and blend trees read and game code sets.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string Name { get; set; } = string.Empty;

    public AnimatorParameterType Type { get; set; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    public bool DefaultBool { get; set; }

    public override string ToString() => $"{Name} ({Type})";
}
