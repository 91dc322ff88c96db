using Playhouse.Engine.Core;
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
    }
}
