/*
 * Carries one scheduled call, with the time and frame that decide when it fires.
 */
using System.Reflection;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Coroutines;

internal sealed record DelayedCall(Component Owner, string MethodName, MethodInfo Method, float DueTime, int ScheduledFrame)
{
    public override string ToString() => $"{Owner}.{MethodName}";
}
