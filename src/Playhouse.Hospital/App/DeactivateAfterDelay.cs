using System.Collections;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.App;

/// <summary>Deactivates its node <see cref="m_Delay"/> seconds after its first frame.</summary>
public sealed class DeactivateAfterDelay : Component
{
    public float m_Delay;

    protected override void Start() => StartCoroutine(DeactivateLater());

    private IEnumerator DeactivateLater()
    {
        yield return new WaitForSeconds(m_Delay);
        Node.SetActive(false);
    }
}
