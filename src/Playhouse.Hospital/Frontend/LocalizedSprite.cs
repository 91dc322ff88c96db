using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// Shows the picture of the current language on its node's UI image or sprite. The first entry is the picture of
/// every language without one of its own.
/// </summary>
public sealed class LocalizedSprite : Component
{
    public List<SpriteAndLanguage> m_Sprites = [];

    /// <summary>The language whose picture is shown; none until a picture was applied.</summary>
    [NonSerialized]
    public SystemLanguage? m_CurLanguage;

    [NonSerialized]
    public Image? m_Image;

    [NonSerialized]
    public SpriteRenderer? m_SpriteView;

    public void ReTranslate()
    {
        m_CurLanguage = null;
        Translate();
    }

    /// <summary>Adds the pair (language, picture); anything else is refused.</summary>
    public void AddLanguage(IReadOnlyList<object?> pair)
    {
        if (pair.Count != 2 || pair[0] is not SystemLanguage language || pair[1] is not (Sprite or null))
        {
            throw new ArgumentException("a localised picture is added as the pair (language, picture)", nameof(pair));
        }

        m_Sprites.Add(new SpriteAndLanguage { m_Language = language, m_Sprite = (Sprite?)pair[1] });
    }

    /// <summary>The picture of <paramref name="l"/>, else the first entry's, else none.</summary>
    public Sprite? GetSprite(SystemLanguage l)
    {
        if (m_Sprites.Count == 0)
        {
            return null;
        }

        foreach (var entry in m_Sprites)
        {
            if (entry.m_Language == l)
            {
                return entry.m_Sprite;
            }
        }

        return m_Sprites[0].m_Sprite;
    }

    /// <summary>Pictures follow the current language itself: a language without a picture shows the first entry's, not the text fallback's.</summary>
    public void Translate()
    {
        if (LanguageManager.Instance is not { } manager)
        {
            return;
        }

        var language = manager.m_Language;
        var sprite = GetSprite(language);
        if (language != m_CurLanguage)
        {
            Translate_Internal(sprite);
            m_CurLanguage = language;
        }
    }

    public void Translate_Internal(Sprite? sprite)
    {
        if (m_Image is not null)
        {
            m_Image.Sprite = sprite;
            m_Image.SetNativeSize();
        }

        m_SpriteView?.Sprite = sprite;
    }

    protected override void Start()
    {
        m_Image = Node.GetComponent<Image>();
        m_SpriteView = Node.GetComponent<SpriteRenderer>();
        ReTranslate();
    }

    protected override void OnEnable() => Translate();
}
