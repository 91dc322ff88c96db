using System.Collections;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Coroutines;

/// <summary>
/// A running routine owned by a component. Yield another <see cref="Coroutine"/> or an <see cref="IEnumerator"/>
/// to wait until that one has finished.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? Waiting { get; set; }

    /// <summary>Frame in which the current wait began: nothing resumes in that same frame.</summary>
    internal int WaitFrame { get; set; }

    internal float ResumeTime { get; set; }
}
