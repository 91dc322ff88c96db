/*
 * Builds an emitter on an inactive node, sets its defaults and activates it last, so that
 * activation already sees the finished settings.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Particles;

/// <summary>Emitters configured before their node activates, as content loading does; long-lived still particles by default.</summary>
internal static class EmitterFixture
{
    public static ParticleEmitter Make(SceneHarness h, Action<ParticleEmitter>? configure = null, string name = "Fx", Node? parent = null)
    {
        var node = h.CreateNode(name, parent);
        node.SetActive(false);
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.StartLifetime = new FloatRange(100f);
        emitter.StartSpeed = new FloatRange(0f);
        emitter.Shape = ParticleShape.Point;
        emitter.RateOverTime = 0f;
        // Runs after the defaults, so a test can override any of them, and before activation, so
        // PlayOnAwake set here takes effect.
        configure?.Invoke(emitter);
        node.SetActive(true);
        return emitter;
    }
}
