using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Frontend;

/// <summary>A picture for one language.</summary>
[Serializable]
public sealed class SpriteAndLanguage
{
    public SystemLanguage m_Language;

    public Sprite? m_Sprite;
}
