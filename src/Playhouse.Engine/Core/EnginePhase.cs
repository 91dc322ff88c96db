namespace Playhouse.Engine.Core;

/// <summary>The engine's own frame phases, between Update and LateUpdate (see <see cref="World.Step"/>).</summary>
public enum EnginePhase
{
    Tweens,
    Animation,
    Particles,
}
