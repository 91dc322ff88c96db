using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Gives the node's sprite its own material with the under-colour ("_ColorUnder") <see cref="m_Color"/>.</summary>
public sealed class CreateMaterialInstance : Component
{
    public Color m_Color = Color.White;

    protected override void Start() => Node.GetComponent<SpriteRenderer>()?.Material.SetColor(ShaderProperties.ColorUnder, m_Color);
}
