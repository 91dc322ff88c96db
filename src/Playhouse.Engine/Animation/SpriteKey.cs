using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Animation;

/// <summary>The sprite shown from <see cref="Time"/> on, until the next key.</summary>
[Serializable]
public readonly record struct SpriteKey(float Time, Sprite? Sprite);
