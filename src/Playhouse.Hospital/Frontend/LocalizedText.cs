using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// Translates the text of its node: the designer types the key into the text (a UI text or a 3D text; the 3D text's
/// wins when both are there) and it shows that key's text in the current language.
/// </summary>
public sealed class LocalizedText : Component
{
    public string m_TextKey = string.Empty;

    /// <summary>The language of what is shown; none until something was applied.</summary>
    [NonSerialized]
    public SystemLanguage? m_CurLanguage;

    [NonSerialized]
    public Text? m_Text;

    [NonSerialized]
    public TextMesh? m_MeshText;

    /// <summary>Reads the key again from the text as it is now and shows its translation.</summary>
    public void ReTranslate()
    {
        if (m_Text is not null)
        {
            m_TextKey = m_Text.Content;
        }

        if (m_MeshText is not null)
        {
            m_TextKey = m_MeshText.Text;
        }

        m_CurLanguage = null;
        Translate();
    }

    /// <summary>Shows the key's text when the language it comes in differs from what is shown.</summary>
    public void Translate()
    {
        if (LanguageManager.Instance is not { } manager)
        {
            return;
        }

        var text = manager.GetTextValue(m_TextKey, out var language);
        if (language != m_CurLanguage)
        {
            Translate_Internal(text);
            m_CurLanguage = language;
        }
    }

    public void Translate_Internal(string t)
    {
        m_Text?.Content = t;
        m_MeshText?.Text = t;
    }

    protected override void Awake()
    {
        m_Text = Node.GetComponent<Text>();
        m_MeshText = Node.GetComponent<TextMesh>();
        ReTranslate();
    }

    protected override void OnEnable() => Translate();
}
