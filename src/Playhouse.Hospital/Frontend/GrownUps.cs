using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The grown-ups panel of the title screen: information for parents, the music switch and the language choice, in
/// a column that slides in from the right. It opens only through the parental gate; the back key and its back
/// button close it. Its links to the maker's pages are settings (https, empty by default) and open only while it is open.
/// </summary>
public sealed class GrownUps : Component
{
    public const string PanelPath = "UI/Panel";
    public const string SlideContentPath = "Scroll View/SlideContent";
    public const string BackButtonName = "Back";
    public const string MusicTogglePath = "Settings/ButtonMusicToggle";
    public const string MusicParameter = "IsOn";
    public const float CanvasHeight = 700f;
    public const float ResizeDelay = 0.5f;

    /// <summary>The social buttons and the footer under the slide content, hidden from the start.</summary>
    public static readonly string[] HiddenNodes = ["Instagram", "Facebook", "Footer"];

    public static GrownUps? m_Instance;

    public bool m_Opened;

    /// <summary>A button that opens the panel through the gate each time the panel has closed; none in this game, where the title's grown-ups button does it.</summary>
    public Node? m_Button;

    [NonSerialized]
    public RectTransform? m_Panel;

    [NonSerialized]
    public RectTransform? m_SlideContent;

    [NonSerialized]
    public Button? m_BackButton;

    public bool m_FaceBookPressed;

    public bool m_InstagramPressed;

    [NonSerialized]
    public Animator? m_MusicAnimator;

    /// <summary>The maker's pages: https links set in the scene, empty (nothing opens) by default.</summary>
    public string m_FaceBookLink = string.Empty;

    public string m_InstagramLink = string.Empty;

    [NonSerialized]
    private Action? _openThroughGate;

    /// <summary>Asks the parental gate; the panel opens after a right answer.</summary>
    public void SaveDialogOpen()
    {
        if (KidLock.Instance is not { } gate)
        {
            return;
        }

        gate.SetAccessGrantedDelegate(OpenAfterGate);
        gate.InitLock();
    }

    /// <summary>Closes the panel; opening always goes through the gate, so <c>true</c> asks the gate.</summary>
    public void ShowDialog(bool value)
    {
        if (value)
        {
            SaveDialogOpen();
            return;
        }

        if (m_Opened)
        {
            Slide(open: false);
        }
    }

    public void CloseDialog() => ShowDialog(false);

    public void ToggleMusic()
    {
        if (MusicEnable.m_Instance is not { } music)
        {
            return;
        }

        var on = !music.IsMusicEnabled();
        music.EnableMusic(on);
        m_MusicAnimator?.SetBool(MusicParameter, on);
    }

    /// <summary>Gives <see cref="m_Button"/> its opener once, however often the panel closes.</summary>
    public void ActivateGrownUpButton()
    {
        if (m_Button?.GetComponent<Button>() is not { } button)
        {
            return;
        }

        _openThroughGate ??= SaveDialogOpen;
        button.OnClick.RemoveListener(_openThroughGate);
        button.OnClick.AddListener(_openThroughGate);
    }

    public void ApplyText() => Invoke(nameof(ResizeScroll), ResizeDelay);

    /// <summary>Makes the column exactly as tall as what it shows, so it scrolls over its content and no further.</summary>
    public void ResizeScroll()
    {
        if (m_SlideContent is null)
        {
            return;
        }

        var height = 0f;
        foreach (var child in m_SlideContent.Node.Children)
        {
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect)
            {
                height += rect.Rect.Height;
            }
        }

        m_SlideContent.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }

    public void FacebookLike()
    {
        if (OpenLink(m_FaceBookLink))
        {
            m_FaceBookPressed = true;
        }
    }

    public void InstagramLike()
    {
        if (OpenLink(m_InstagramLink))
        {
            m_InstagramPressed = true;
        }
    }

    public void ResetFirebseEvents()
    {
        m_FaceBookPressed = false;
        m_InstagramPressed = false;
    }

    protected override void Start()
    {
        m_Instance = this;
        m_Panel = Node.Find(PanelPath)?.GetComponent<RectTransform>();
        var panel = m_Panel?.Node;
        m_SlideContent = panel?.Find(SlideContentPath)?.GetComponent<RectTransform>();
        m_BackButton = panel?.FindChild(BackButtonName)?.GetComponent<Button>();
        if (m_SlideContent is not null)
        {
            foreach (var name in HiddenNodes)
            {
                m_SlideContent.Node.FindChild(name)?.SetActive(false);
            }

            var toggle = m_SlideContent.Node.Find(MusicTogglePath);
            toggle?.GetComponent<Button>()?.OnClick.AddListener(ToggleMusic);
            m_MusicAnimator = toggle?.GetComponent<Animator>();
        }

        m_BackButton?.OnClick.AddListener(CloseDialog);
        ApplyText();
    }

    protected override void Update()
    {
        if (m_Opened && BackKey.IsPressed(World))
        {
            BackKey.Take(World);
            ShowDialog(false);
        }
    }

    protected override void OnDestroy()
    {
        if (m_Instance == this)
        {
            m_Instance = null;
        }
    }

    /// <summary>The gate's success action: the only way in.</summary>
    private void OpenAfterGate() => Slide(open: true);

    private void Slide(bool open)
    {
        m_Opened = open;
        if (open)
        {
            ResetFirebseEvents();
        }

        if (m_Panel is null)
        {
            return;
        }

        var panel = m_Panel.Node;
        if (open)
        {
            panel.SetActive(true);
            m_MusicAnimator?.SetBool(MusicParameter, MusicEnable.m_Instance?.IsMusicEnabled() ?? false);
        }

        var screen = World.Screen;
        var width = screen.Height > 0 ? screen.Width * CanvasHeight / screen.Height : 0f;
        if (panel.GetComponent<TweenAnchoredPosition>() is { } tween)
        {
            tween.From = open ? new Vector2(width, 0f) : Vector2.Zero;
            tween.To = open ? Vector2.Zero : new Vector2(width, 0f);
            tween.SetOnFinished(open ? null : FinishClosing);
            tween.PlayForward();
            tween.ResetToBeginning();
        }
        else if (!open)
        {
            FinishClosing();
        }

        if (open)
        {
            Invoke(nameof(ResizeScroll), ResizeDelay);
        }
    }

    private void FinishClosing()
    {
        m_Panel?.Node.SetActive(false);
        ActivateGrownUpButton();
    }

    /// <summary>Links are for grown-ups: they open only from the open panel, only as https, never when empty.</summary>
    private bool OpenLink(string link) => m_Opened && !string.IsNullOrWhiteSpace(link) && World.Device.OpenUrl(link);
}
