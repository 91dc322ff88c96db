using System.Collections;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.App;

/// <summary>Destroys its node <see cref="m_Delay"/> seconds after its first frame.</summary>
public sealed class DestroyAfterDelay : Component
{
    public float m_Delay = 1f;

    protected override void Start() => StartCoroutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(m_Delay);
        EngineObject.Destroy(Node);
    }
}
