using System.Globalization;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Engine.Tests.Tweens;

/// <summary>Receives calls by name (from bindings, tween receivers and clip events) and writes them down with the frame.</summary>
public sealed class CallLog : Component
{
    public List<string> Calls { get; set; } = [];

    public void Ping() => Calls.Add("Ping");

    public void Explode() => Calls.Add("Explode");

    public void Finished(Tween tween) => Calls.Add($"Finished({tween.GetType().Name})");

    public void Receive(int value) => Calls.Add($"Receive({value})@{Time.FrameCount}");

    public void Receive(float value) => Calls.Add($"Receive({value.ToString("0.##", CultureInfo.InvariantCulture)}f)@{Time.FrameCount}");

    public void Receive(string value) => Calls.Add($"Receive(\"{value}\")@{Time.FrameCount}");

    public void Mark() => Calls.Add($"Mark@{Time.FrameCount}");
}
