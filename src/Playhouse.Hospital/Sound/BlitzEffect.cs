using Playhouse.Engine.Core;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Sound;

/// <summary>A full-screen white flash: the child "White" shows and its colour tween fades it out.</summary>
public sealed class BlitzEffect : Component
{
    public const string FlashNodeName = "White";

    public static BlitzEffect? m_Instance;

    [NonSerialized]
    public TweenTextColor? m_Tween;

    [NonSerialized]
    private Action? _hide;

    /// <summary>Flashes once; a flash under way starts again from full white.</summary>
    public void Blitz()
    {
        if (!EngineObject.IsAlive(m_Tween))
        {
            return;
        }

        var tween = m_Tween!;
        tween.Node.SetActive(true);
        tween.AddOnFinished(_hide ??= Hide);
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    protected override void Start()
    {
        m_Instance = this;
        m_Tween = Node.Find(FlashNodeName)?.GetComponent<TweenTextColor>();
    }

    protected override void OnDestroy()
    {
        if (m_Instance == this)
        {
            m_Instance = null;
        }
    }

    // The faded-out flash still covers the screen: take it away until the next flash.
    private void Hide() => m_Tween?.Node.SetActive(false);
}
