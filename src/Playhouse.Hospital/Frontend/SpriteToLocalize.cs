using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Frontend;

/// <summary>Gives its node a localised picture before its first frame: entry i of <see cref="m_Sprites"/> belongs to entry i of <see cref="m_Languages"/>.</summary>
public sealed class SpriteToLocalize : Component
{
    public List<SystemLanguage> m_Languages = [];

    public List<Sprite?> m_Sprites = [];

    protected override void Start()
    {
        try
        {
            Node.AddComponent<LocalizedSprite>();
            for (var i = 0; i < m_Languages.Count; i++)
            {
                Node.SendMessage(nameof(LocalizedSprite.AddLanguage), new object?[] { m_Languages[i], m_Sprites[i] });
            }

            Node.SendMessage(nameof(LocalizedSprite.Translate));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            World.Log.Warning(exception.Message);
        }
    }
}
