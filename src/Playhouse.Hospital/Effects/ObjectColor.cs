using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Hospital.Effects;

/// <summary>The colour an object stands for (the crumbs of a food, for example); other components read it.</summary>
public sealed class ObjectColor : Component
{
    public Color m_Color = Color.White;
}
