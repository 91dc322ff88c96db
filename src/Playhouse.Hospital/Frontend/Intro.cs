using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Scenes;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The title screen and the floor selection. Play zooms into the hospital and shows a left and a right button for
/// each floor; a floor button fades into the game on that floor and half. The back key steps back from the floor
/// selection and, on the plain title with nothing open, leaves the game.
/// </summary>
public sealed partial class Intro : Component
{
    public const int FloorCount = 4;
    public const string PlayPath = "PlayScale/Play";
    public const string LevelsPath = "Levels";
    public const float PlayPressedScale = 1.35f;
    public const float PlayRestScale = 1.25f;
    public const int StartSceneIndex = 0;

    public static Intro? m_Instance;

    /// <summary>False from an accepted floor press until the title shows again: a second press meanwhile does nothing.</summary>
    public static bool m_CanLoadLevel = true;

    public bool m_PlayClicked;

    public AudioClip? m_ButtonSound;

    public List<FloorButtons> m_FloorButtons = [];

    public Button? m_PlayButton;

    public Button? m_GrownUpsButton;

    public Button? m_ReloadButton;

    public Button? m_BackButton;

    public Node? m_GUI;

    public Node? m_Game;

    public Node? m_Intro;

    public App.App? m_App;

    public TweenScale? m_BackgroundScale;

    public TweenPosition? m_BackgroundPosition;

    public TweenPosition? m_LogoPosition;

    public TweenSpriteColor? m_LogoShadow;

    public static void EnableFloorButtons(bool value) => m_CanLoadLevel = value;

    /// <summary>Places the camera on the floor and half while the title still shows, then fades into the game.</summary>
    public void LoadLevel(int floor, FloorSide side)
    {
        if (!m_CanLoadLevel)
        {
            return;
        }

        ButtonSound();
        if (m_App?.m_Camera is { } camera)
        {
            camera.m_CurrentFloor = floor;
            camera.FastElevatorSwitch(floor);
            camera.SetFloorSide(side);
        }

        Fader.ToBlack(() =>
        {
            m_Intro?.SetActive(false);
            m_Game?.SetActive(true);
            GameLoopDelegates.OnGameEnteredFromMenu?.Invoke(floor.ToString(CultureInfo.InvariantCulture));
            Fader.ToAlpha();
        });
    }

    /// <summary>
    /// Builds the game anew from its first scene under a fade. The world is saved first, so the new game shows the
    /// hospital as it was left, and with <paramref name="goOn"/> goes on in it at once where it was; after a start
    /// over there is no save, and the title shows the content's start.
    /// </summary>
    public void Restart(bool goOn)
    {
        Fader.ToBlack(() =>
        {
            Saving.WorldKeeper.m_Instance?.SaveNow();
            Saving.WorldKeeper.m_ContinueAfterLoad = goOn;
            World.Scenes.LoadScene(StartSceneIndex, LoadSceneMode.Single);
            Fader.ToAlpha();
            App.App._CanReload = false;
        });
    }

    /// <summary>Back while the screen fades into the game: the fade turns round and the floor selection stays.</summary>
    public void CancelLoadLevel()
    {
        Fader.TurnBack();
        EnableFloorButtons(true);
    }

    /// <summary>Zooms into the hospital; the floor selection shows when the zoom ends.</summary>
    public void PlayButtonAnimation()
    {
        m_PlayClicked = true;
        PlayTitleTweens(forward: true);
        EnableGrownUpsButton(false);
        EnableReloadButton(true);
        m_BackgroundScale?.SetOnFinished(() =>
        {
            EnableLevels(true);
            EnablePlayButton(false);
            EnableBackButton(true);
        });
    }

    /// <summary>Back from the floor selection to the title.</summary>
    public void BackButtonAnimation()
    {
        GameLoopDelegates.OnIntroEnteredFromLevelSelect?.Invoke();
        EnablePlayButton(true);
        PlayTitleTweens(forward: false);
        EnableLevels(false);
        EnableGrownUpsButton(true);
        EnableReloadButton(false);
        EnableBackButton(false);

        // The reverse zoom must not bring the floor selection back when it ends.
        m_BackgroundScale?.SetOnFinished(null);
    }

    /// <summary>The title's click, played where the title is, outside the game's sound manager.</summary>
    public void ButtonSound()
    {
        if (m_ButtonSound is not null)
        {
            World.Audio.PlayClipAtPoint(m_ButtonSound, Node.Position);
        }
    }

    public void EnableLevels(bool value) => m_GUI?.Find(LevelsPath)?.SetActive(value);

    public void EnablePlayButton(bool value) => m_GUI?.Find(PlayPath)?.SetActive(value);

    public void EnableBackButton(bool value) => Slide(m_BackButton, value);

    public void EnableGrownUpsButton(bool value) => Slide(m_GrownUpsButton, value);

    /// <summary>The reload button only takes part once a game has been left.</summary>
    public void EnableReloadButton(bool value)
    {
        if (App.App._CanReload)
        {
            Slide(m_ReloadButton, value);
        }
    }

    /// <summary>Swells <paramref name="g"/> to <paramref name="sizeClicked"/> while pressed and settles it at <paramref name="sizeNormal"/>.</summary>
    public void SetupButtonScales(Node g, float sizeClicked = 1.2f, float sizeNormal = 1f)
    {
        AddEventTrigger(g, () => ScaleUp(g, sizeClicked), PointerEventKind.PointerDown);
        AddEventTrigger(g, () => ScaleUp(g, sizeNormal), PointerEventKind.PointerUp);
    }

    /// <summary>Plays the last scale tween of <paramref name="g"/> from its scale now to <paramref name="target"/>.</summary>
    public void ScaleUp(Node g, float target)
    {
        if (g.GetComponents<TweenScale>() is not [.., var tween])
        {
            return;
        }

        tween.From = g.LocalScale;
        tween.To = new Vector3(target);
        tween.PlayForward();
        tween.ResetToBeginning();
    }

    public void AddEventTrigger(Node o, Action action, PointerEventKind kind) => o.GetComponent<EventTrigger>()?.Add(kind, action);

    protected override void Awake() => m_Instance = this;

    protected override void OnEnable()
    {
        if (App.App._CanReload)
        {
            EnableReloadButton(true);
        }

        EnableFloorButtons(true);
    }

    protected override void Start()
    {
        GameLoopDelegates.OnApplicationStarted?.Invoke();
        if (m_PlayButton is not null)
        {
            SetupButtonScales(m_PlayButton.Node, PlayPressedScale, PlayRestScale);
        }

        for (var floor = 0; floor < FloorCount && floor < m_FloorButtons.Count; floor++)
        {
            SetUpFloorButton(m_FloorButtons[floor].m_LeftButton, floor, FloorSide.Left);
            SetUpFloorButton(m_FloorButtons[floor].m_RightButton, floor, FloorSide.Right);
        }

        m_ReloadButton?.OnClick.AddListener(() =>
        {
            ButtonSound();
            Restart(goOn: true);
        });
        m_BackButton?.OnClick.AddListener(() =>
        {
            ButtonSound();
            BackButtonAnimation();
        });
        m_PlayButton?.OnClick.AddListener(() =>
        {
            ButtonSound();
            PlayButtonAnimation();
            GameLoopDelegates.OnLevelSelectEnteredFromStart?.Invoke();
        });
        m_GrownUpsButton?.OnClick.AddListener(() =>
        {
            ButtonSound();
            GrownUps.m_Instance?.SaveDialogOpen();
        });
        EnablePlayButton(true);
        EnableGrownUpsButton(true);
    }

    protected override void Update()
    {
        // The grown-ups panel and the gate in front of it close themselves on back, and nothing else may happen on
        // the same press.
        if (IsGrownUpsOrGateOpen || !BackKey.IsPressed(World))
        {
            return;
        }

        BackKey.Take(World);
        if (!m_CanLoadLevel)
        {
            CancelLoadLevel();
        }
        else if (m_PlayClicked)
        {
            BackButtonAnimation();
            m_PlayClicked = false;
        }
        else if (m_Game is not { ActiveSelf: true })
        {
            World.Device.Quit();
        }
    }

    protected override void OnDestroy()
    {
        if (m_Instance == this)
        {
            m_Instance = null;
        }
    }

    /// <summary>The grown-ups panel or the gate in front of it: back closes them and must not also quit.</summary>
    private static bool IsGrownUpsOrGateOpen => GrownUps.m_Instance is { m_Opened: true } || KidLock.Instance?.IsOpened() == true;

    private static void Slide(Button? button, bool show)
    {
        if (button?.Node.GetComponent<TweenAnchoredPosition>() is { } tween)
        {
            tween.Play(show);
        }
    }

    private void SetUpFloorButton(Node? button, int floor, FloorSide side)
    {
        if (button is null)
        {
            return;
        }

        SetupButtonScales(button, 1f, 1f);
        AddEventTrigger(button, () =>
        {
            LoadLevel(floor, side);
            EnableFloorButtons(false);
        }, PointerEventKind.PointerClick);
    }

    private void PlayTitleTweens(bool forward)
    {
        var tweens = new Tween?[]
        {
            m_PlayButton?.Node.GetComponent<TweenScale>(),
            m_BackgroundPosition,
            m_BackgroundScale,
            m_LogoPosition,
            m_LogoShadow,
        };
        foreach (var tween in tweens)
        {
            tween?.Play(forward);
        }
    }
}
