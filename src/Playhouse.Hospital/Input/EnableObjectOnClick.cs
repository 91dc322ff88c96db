using System.Collections;
using System.Numerics;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Input;

/// <summary>A click switches a node off and on again (restarting what it plays), and off after <see cref="m_DeactivateTime"/>.</summary>
public sealed class EnableObjectOnClick : InteractableObject
{
    public Node? m_Target;
    public float m_DeactivateTime;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        if (m_Target is null)
        {
            return;
        }

        m_Target.SetActive(false);
        StopAllCoroutines();
        m_Target.SetActive(true);
        if (m_DeactivateTime > 0f)
        {
            StartCoroutine(DeactivateLater(m_Target));
        }
    }

    private IEnumerator DeactivateLater(Node target)
    {
        yield return new WaitForSeconds(m_DeactivateTime);
        target.SetActive(false);
    }
}
