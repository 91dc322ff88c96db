using Playhouse.Engine.Core;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A stand-in fader: it keeps the callback of the fade to black until the test finishes the fade.</summary>
public sealed class FaderProbe : Component, IScreenFader
{
    private Action? _pending;

    public int FadesToBlack { get; private set; }

    public int FadesToAlpha { get; private set; }

    public bool IsFadingToBlack => _pending is not null;

    public void FadeToBlack(Action? finished)
    {
        FadesToBlack++;
        _pending = finished;
    }

    public void FadeToAlpha(Action? finished)
    {
        FadesToAlpha++;
        finished?.Invoke();
    }

    public void FinishFade()
    {
        var pending = _pending;
        _pending = null;
        pending?.Invoke();
    }
}
