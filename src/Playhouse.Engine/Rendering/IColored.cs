using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>Something drawn with a tint that tweens and animations can change: sprites, UI graphics, texts.</summary>
public interface IColored
{
    Color Color { get; set; }
}
