using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Input;

namespace Playhouse.Engine.Tests.Input;

/// <summary>
/// A host's input, frame by frame, written as text: "h0 10 20" finger 0 held at (10, 20), "p0 10 20" finger 0
/// pressed since the last frame at (10, 20), "c0" finger 0 cancelled, "H0" mouse button 0 held, "P0" mouse button 0
/// pressed since the last frame; separated by ";". A frame with no entry reports nothing.
/// </summary>
internal sealed class HostSamples : IInputBackend
{
    private readonly Queue<string> _frames;

    public HostSamples(IEnumerable<string> frames) => _frames = new Queue<string>(frames);

    public void Sample(InputSample sample)
    {
        var frame = _frames.Count > 0 ? _frames.Dequeue() : "";
        foreach (var entry in frame.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(' ');
            var id = int.Parse(parts[0][1..], CultureInfo.InvariantCulture);
            Vector2 At() => new(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
            switch (parts[0][0])
            {
                case 'h':
                    sample.AddPointer(id, At());
                    break;
                case 'p':
                    sample.AddPress(id, At());
                    break;
                case 'c':
                    sample.CancelPointer(id);
                    break;
                case 'H':
                    sample.SetMouseButton(id, true);
                    break;
                case 'P':
                    sample.PressMouseButton(id);
                    break;
                default:
                    throw new ArgumentException($"unknown entry '{entry}'");
            }
        }
    }
}
