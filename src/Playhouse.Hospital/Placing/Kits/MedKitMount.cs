using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.Kits;

/// <summary>The first-aid kit in a hand: it shows its carried look (closed, handle up) while held.</summary>
public sealed class MedKitMount : ArmsUpMount
{
    public Node? m_MountObject;
    public List<Node> m_UnMountObjects = [];

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        ShowCarried(true);
    }

    /// <summary>True: the carried look; false: the lying look.</summary>
    public void ShowCarried(bool carried)
    {
        m_MountObject?.SetActive(carried);
        foreach (var node in m_UnMountObjects)
        {
            node.SetActive(!carried);
        }
    }
}
