using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tests.Tweens;

/// <summary>A coloured component with nothing else to it, for colour tweens and colour curves.</summary>
public sealed class ColoredProbe : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}
