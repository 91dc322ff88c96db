/*
 * Says which value field of a material property counts; lookups match it.
 */
namespace Playhouse.Engine.Rendering;

public enum MaterialPropertyKind
{
    Float,
    Color,
    Vector,
    Texture,
}
