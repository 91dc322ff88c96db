using System.Reflection;

namespace Playhouse.Engine.Core;

/// <summary>Marks an engine component base (tween, animator, particle emitter) that runs in one of the engine's phases.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
internal sealed class EnginePhaseAttribute(EnginePhase phase) : Attribute
{
    public EnginePhase Phase { get; } = phase;

    public static IReadOnlyList<EnginePhase> PhasesOf(Type type) =>
        type.GetCustomAttributes<EnginePhaseAttribute>(inherit: true).Select(a => a.Phase).Distinct().ToArray();
}
