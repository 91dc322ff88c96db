using System.Collections;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The full-screen black overlay every scene change goes through: the colour tween of its child "Image" fades it in
/// or out, and one callback waits for the end of the fade (a new fade replaces it). A scene with a fader opens
/// fading in from black.
/// </summary>
public sealed class Fader : Component, IScreenFader
{
    public const string ImageName = "Image";

    public static readonly Color Opaque = new(0f, 0f, 0f, 1f);
    public static readonly Color Transparent = new(0f, 0f, 0f, 0f);

    public static Fader? _Instance;

    [NonSerialized]
    public TweenTextColor? m_Tween;

    public static void ToBlack() => ToBlack(null);

    /// <summary>Fades the active fader to black; without one, the callback runs at once so that no scene change stalls.</summary>
    public static void ToBlack(Action? callback)
    {
        if (ActiveFader is { } fader)
        {
            fader.FadeToBlack(callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    public static void ToAlpha() => ToAlpha(null);

    public static void ToAlpha(Action? callback)
    {
        if (ActiveFader is { } fader)
        {
            fader.FadeToAlpha(callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    /// <summary>Turns the fade under way back to clear from where it is; its callback never runs.</summary>
    public static void TurnBack()
    {
        if (ActiveFader?.m_Tween is { } tween)
        {
            tween.SetOnFinished(null);
            tween.PlayBackward();
        }
    }

    public void FadeToBlack(Action? finished) => Fade(Transparent, Opaque, finished);

    public void FadeToAlpha(Action? finished) => Fade(Opaque, Transparent, finished);

    protected override void Start() => StartCoroutine(OpenScene());

    protected override void OnDestroy()
    {
        if (_Instance == this)
        {
            _Instance = null;
        }
    }

    private static Fader? ActiveFader => EngineObject.IsAlive(_Instance) && EngineObject.IsAlive(_Instance!.m_Tween) ? _Instance : null;

    private IEnumerator OpenScene()
    {
        _Instance = this;
        m_Tween = Node.FindChild(ImageName)?.GetComponent<TweenTextColor>();
        yield return new WaitForEndOfFrame();
        FadeToAlpha(null);
    }

    private void Fade(Color from, Color to, Action? finished)
    {
        if (!EngineObject.IsAlive(m_Tween))
        {
            finished?.Invoke();
            return;
        }

        var tween = m_Tween!;
        tween.From = from;
        tween.To = to;
        tween.SetOnFinished(finished);
        tween.PlayForward();
        tween.ResetToBeginning();
    }
}
