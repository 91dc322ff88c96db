using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Desktop.Showcase;

/// <summary>A pixel of the showcase whose colour is known: where it is in a 1280×720 view (y up) and what it shows.</summary>
public sealed record ShowcaseProbe(string What, Vector2 ViewPixel, Color Expected);
