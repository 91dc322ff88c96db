namespace Playhouse.Engine.Testing;

/// <summary>A scene test waited its whole frame budget for something that did not happen.</summary>
public sealed class HarnessTimeoutException(string message) : Exception(message)
{
}
