namespace Playhouse.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per second) going in and
/// out. An infinite slope holds the value until the next key (a step).
/// </summary>
[Serializable]
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
