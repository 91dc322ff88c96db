using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.App;

/// <summary>
/// The application root of the game scene: the single instance through which every component reaches the managers.
/// It initialises them in a fixed order, wires the on-screen buttons and leads back to the title screen.
/// </summary>
public sealed class App : Component
{
    public const int TopFloor = 3;
    public const string HomePath = "GUI/Home";
    public const string DownPath = "GUI/Down/Down";
    public const string UpPath = "GUI/Up/Up";
    public const string SelectionButtonPath = "GUI/Selection/Button";
    public const string PhotoPath = "GUI/Photo";
    public const string DownDeactivatedPath = "GUI/Down/Down_Deactivated";
    public const string UpDeactivatedPath = "GUI/Up/Up_Deactivated";
    public const string UpGroupPath = "GUI/Up";
    public const string DownGroupPath = "GUI/Down";

    public static bool _CanReload;
    public static App? _Instance;

    public Zorder? m_Zorder;
    public CameraControll? m_Camera;
    public InputProcess? m_Inputs;

    public ClothesManager? m_Clothes;

    public SoundManager? m_Sounds;
    public GravityManager? m_Gravity;

    /// <summary>The character-selection panel (a component that is an <see cref="ISelectionPanel"/>).</summary>
    public Component? m_CharSelectionR;

    public Node? m_Intro;
    public CharRepositioning? m_Reposition;

    /// <summary>The particle effects service.</summary>
    public Particles? m_Particles;

    /// <summary>The thought bubbles of sick characters.</summary>
    public Characters.Sickness.BubblesController? m_BubblesController;

    public ISelectionPanel? SelectionPanel => EngineObject.IsAlive(m_CharSelectionR) ? m_CharSelectionR as ISelectionPanel : null;

    public int GetCurrentFloor() => m_Camera?.m_CurrentFloor ?? 0;

    public Node? GetCurrentFloorObject() => m_Camera?.GetCurrentFloorObject();

    public void LowerFloor()
    {
        if (_Instance?.m_Camera is { } camera)
        {
            camera.ElevatorSwitchFloor(camera.m_CurrentFloor - 1, 0f);
        }

        ReactivateButtons();
    }

    public void UpperFloor()
    {
        if (_Instance?.m_Camera is { } camera)
        {
            camera.ElevatorSwitchFloor(camera.m_CurrentFloor + 1, 0f);
        }

        ReactivateButtons();
    }

    /// <summary>Shows the live or the greyed-out Up and Down buttons for the current floor.</summary>
    public void ReactivateButtons()
    {
        var floor = GetCurrentFloor();
        Node.Find(UpPath)?.SetActive(floor != TopFloor);
        Node.Find(DownPath)?.SetActive(floor != 0);
        Node.Find(UpDeactivatedPath)?.SetActive(floor == TopFloor);
        Node.Find(DownDeactivatedPath)?.SetActive(floor == 0);
    }

    public void EnableElevatorButton(bool value)
    {
        SlideButtonGroup(UpGroupPath, 216f, value);
        SlideButtonGroup(DownGroupPath, 94f, value);
    }

    /// <summary>Back to the title screen, under a fade to black.</summary>
    public void LoadMenu()
    {
        // What a finger holds is let go first and lands where it is: nothing may stay held in mid-air while the game
        // is away, nor come back on the old floor with that finger's next touch.
        m_Inputs?.ForceUpAll();
        if (SelectionPanel is { IsOpened: true } panel)
        {
            panel.TogglePanel();
        }

        _CanReload = true;
        var fader = World.FindObjectOfType<IScreenFader>();
        if (fader is null)
        {
            ReturnToTitle(null);
            return;
        }

        fader.FadeToBlack(() => ReturnToTitle(fader));
    }

    public void ScaleUp(Node g, float target)
    {
        if (g.GetComponent<TweenScale>() is not { } tween)
        {
            return;
        }

        tween.From = g.LocalScale;
        tween.To = new Vector3(target);
        Replay(tween);
    }

    /// <summary>Gives the button at <paramref name="path"/> its press effect: a pick sound and a swell while pressed.</summary>
    public void SetUpButton(string path)
    {
        if (Node.Find(path) is not { } button || button.GetComponent<EventTrigger>() is not { } trigger)
        {
            return;
        }

        AddEventTrigger(trigger, () =>
        {
            m_Sounds?.PlayOneShot(PickSoundType.Plastic);
            ScaleUp(button, 1.2f);
        }, PointerEventKind.PointerDown);
        AddEventTrigger(trigger, () => ScaleUp(button, 1f), PointerEventKind.PointerUp);
    }

    public static void AddEventTrigger(EventTrigger trigger, Action action, PointerEventKind type) => trigger.Add(type, action);

    protected override void Awake()
    {
        _Instance = this;
        World.Time.TargetFrameRate = 60;
        m_Zorder?.Init();
        m_Camera?.Init();
        m_Inputs?.Init();
        m_Clothes?.Init();
        m_Sounds?.Init();
        m_Gravity?.Init();
    }

    protected override void OnEnable() => AddHomeListener();

    protected override void Start()
    {
        AddHomeListener();
        AddClickListener(DownPath, LowerFloor);
        AddClickListener(UpPath, UpperFloor);
        SetUpButton(HomePath);
        SetUpButton(DownPath);
        SetUpButton(UpPath);
        SetUpButton(SelectionButtonPath);
        SetUpButton(PhotoPath);
    }

    /// <summary>From the start, forwards (the direction is set first, so the reset goes to the start).</summary>
    private static void Replay(Tween tween)
    {
        tween.PlayForward();
        tween.ResetToBeginning();
    }

    private void AddHomeListener()
    {
        if (Node.Find(HomePath)?.GetComponent<Button>() is not { } home)
        {
            return;
        }

        home.OnClick.AddListener(() =>
        {
            home.OnClick.RemoveAllListeners();
            LoadMenu();
        });
    }

    private void AddClickListener(string path, Action listener) => Node.Find(path)?.GetComponent<Button>()?.OnClick.AddListener(listener);

    private void SlideButtonGroup(string path, float y, bool value)
    {
        if (Node.Find(path)?.GetComponent<TweenAnchoredPosition>() is not { } tween)
        {
            return;
        }

        tween.From = new Vector2(value ? 80f : -80f, y);
        tween.To = new Vector2(value ? -80f : 80f, y);
        Replay(tween);
    }

    private void ReturnToTitle(IScreenFader? fader)
    {
        // A finger that took something during the fade lets it go too; then the falls end, while every floor they
        // may land on is still there.
        m_Inputs?.ForceUpAll();
        m_Gravity?.FinishFalls();

        // A ride still under way would keep input off and a second floor active.
        m_Camera?.StopFloorSwitch();
        Saving.WorldKeeper.m_Instance?.SaveInBackground();
        m_Camera?.DeactivateLastFloor(m_Camera.m_CurrentFloor);
        Node.Parent?.SetActive(false);
        m_Intro?.SetActive(true);
        fader?.FadeToAlpha(null);
        GameLoopDelegates.OnLevelSelectEnteredFromGame?.Invoke();
    }
}
