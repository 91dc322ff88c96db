using Playhouse.Engine.Core;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// A button of the grown-ups panel that switches the texts to <see cref="m_Language"/>, for devices that do not
/// report the child's language (desktops often report the parent's). <see cref="m_Selected"/> shows on the
/// language in use.
/// </summary>
public sealed class LanguageChoice : Component
{
    public SystemLanguage m_Language = SystemLanguage.English;

    public Node? m_Selected;

    public void Choose() => LanguageManager.Instance?.ChangeLanguage(m_Language, load: false);

    protected override void Start() => Node.GetComponent<Button>()?.OnClick.AddListener(Choose);

    protected override void Update() => m_Selected?.SetActive(LanguageManager.Instance?.GetLanguage() == m_Language);
}
