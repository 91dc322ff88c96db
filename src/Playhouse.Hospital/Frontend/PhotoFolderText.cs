using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The grown-ups panel's line on where the photos go: shows the photo button's folder in <see cref="m_Folder"/> each
/// time the panel opens, and hides the line when this game keeps no photos.
/// </summary>
public sealed class PhotoFolderText : Component
{
    public Text? m_Folder;

    protected override void OnEnable()
    {
        if (PhotoFolder.Shown(World) is not { } folder)
        {
            Node.SetActive(false);
            return;
        }

        m_Folder?.Content = folder;
        Align();
    }

    // The language can change while the panel shows.
    protected override void Update() => Align();

    // A path reads from the left in every language; under a label that reads from the right it starts at the right too.
    private void Align()
    {
        var rightToLeft = LanguageManager.Instance is { } manager && LanguageManager.IsRightToLeft(manager.GetLanguage());
        var alignment = rightToLeft ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        if (m_Folder is not null && m_Folder.Alignment != alignment)
        {
            m_Folder.Alignment = alignment;
        }
    }
}
