using System.Collections;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>A blood bag: it hangs from the stand's hook and lies flat anywhere else.</summary>
public sealed class BloodBag : Snapper
{
    public Node? m_StateUp;
    public Node? m_StateDown;

    public void ChangeState(bool up)
    {
        m_StateUp?.SetActive(up);
        m_StateDown?.SetActive(!up);
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        ChangeState(true);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        ChangeState(HasHolder);
    }

    protected override void Start()
    {
        base.Start();
        StartCoroutine(ShowRestingLook());
    }

    public override void OnSnapped(SnapperHolder sh)
    {
        base.OnSnapped(sh);
        ChangeState(true);
    }

    // A holder that starts with the bag takes it in its own first frame: the look follows one frame later.
    private IEnumerator ShowRestingLook()
    {
        yield return null;
        ChangeState(HasHolder);
    }
}
