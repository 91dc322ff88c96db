namespace Playhouse.Engine.Input;

/// <summary>
/// Makes every press the host saw last at least one frame: a finger or button pressed and let go again between two
/// frames is shown down in the first frame and up in the next, instead of never. A press that follows a release
/// within one frame (a quick second click) is shown up for a frame and then down again.
/// </summary>
internal sealed class QuickPressLatch
{
    private readonly Dictionary<int, RawPointer> _pendingPresses = [];
    private readonly List<int> _ids = [];
    private int _pendingButtons;

    /// <summary>
    /// The fingers to show down this frame, into <paramref name="shown"/>: from those <paramref name="held"/> now,
    /// those <paramref name="pressed"/> since the last frame, and those <paramref name="shownLast"/> frame.
    /// </summary>
    public void Fingers(List<RawPointer> held, List<RawPointer> pressed, List<RawPointer> shownLast, List<int> canceled, List<RawPointer> shown)
    {
        shown.Clear();
        _ids.Clear();
        AddIds(held);
        AddIds(pressed);
        foreach (var id in _pendingPresses.Keys)
        {
            if (!_ids.Contains(id))
            {
                _ids.Add(id);
            }
        }

        foreach (var id in _ids)
        {
            if (canceled.Contains(id))
            {
                _pendingPresses.Remove(id);
                continue;
            }

            var holding = Find(held, id);
            var press = Find(pressed, id);
            if (Find(shownLast, id) is not null)
            {
                // Down last frame: a press since means it was let go in between, which this frame shows first.
                if (press is { } again)
                {
                    _pendingPresses[id] = holding ?? again;
                }
                else if (holding is { } still)
                {
                    shown.Add(still);
                }
            }
            else if ((holding ?? press ?? (_pendingPresses.TryGetValue(id, out var pending) ? pending : null)) is { } down)
            {
                _pendingPresses.Remove(id);
                shown.Add(down);
            }
        }
    }

    /// <summary>The mouse buttons (bits) to show held this frame, by the same rule as the fingers.</summary>
    public int Buttons(int held, int pressed, int shownLast)
    {
        var shown = (shownLast & held & ~pressed) | (~shownLast & (held | pressed | _pendingButtons));
        _pendingButtons = shownLast & pressed;
        return shown;
    }

    private void AddIds(List<RawPointer> pointers)
    {
        foreach (var pointer in pointers)
        {
            if (!_ids.Contains(pointer.FingerId))
            {
                _ids.Add(pointer.FingerId);
            }
        }
    }

    private static RawPointer? Find(List<RawPointer> pointers, int fingerId)
    {
        foreach (var pointer in pointers)
        {
            if (pointer.FingerId == fingerId)
            {
                return pointer;
            }
        }

        return null;
    }
}
