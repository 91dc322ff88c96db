using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Input;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Sessions;

/// <summary>
/// A child playing the real hospital at random, from a seed: up to three fingers carry objects about (to the screen
/// edges, onto the floor strip, over the shaft, onto each other), tap things, scroll the floor, ride the elevator by
/// the corner buttons and the cabin's buttons, go Home and come back on any floor and side, open and close the leave
/// card, press the seasonal gift button. After every step <see cref="Check"/> holds the session to what must always
/// be true. The date is the session's own, so that the seasonal presents come or not whatever day the tests run.
/// </summary>
internal sealed class RandomSession
{
    public static readonly DateTime InSeason = new(2026, 12, 25, 10, 0, 0);
    public static readonly DateTime OutOfSeason = new(2026, 7, 10, 10, 0, 0);

    private const string Gui = "Root/Game/App/GUI/";
    private const string GiftButton = "Root/Game/SeasonalGifts/Xmas/Canvas/GiftButton";
    private const string Title = "Root/Title/GUI/";
    private const string Cabin = "Root/Game/ElevatorShaft/Platform/Panel/Button";
    private const float FadeSeconds = 0.35f;
    private const int Fingers = 3;

    private readonly RealHospital _hospital;
    private readonly Random _random;
    private readonly List<Node> _atStart;

    // Food goes when a character eats it, a pack when it bursts open to let out what it holds; nothing else may go.
    private readonly HashSet<Node> _usedUp;
    private readonly ScriptedInputBackend _script;
    private int _step;

    public RandomSession(int seed, WorldOptions? options = null, DateTime? today = null)
    {
        _hospital = RealHospital.Start(options, today ?? InSeason);
        _random = new Random(seed);

        // A dispenser's items may go: it destroys the oldest taken one when too many are out.
        _atStart = [.. MovableObjects.All(_hospital).Where(m => m.Node.GetComponent<Input.ObjectInstanceCreator>() is null).Select(m => m.Node)];
        _usedUp = [.. _atStart.Where(n => n.GetComponent<Hospital.Liquids.Food.CanEatFood>() is not null || n.GetComponent<Hospital.Devices.Tools.OpenablePack>() is not null)];
        _script = _hospital.H.InputScript();
        Check("at the start");
    }

    public RealHospital Hospital => _hospital;

    /// <summary>What the session did, one line a step, for the message of a failure.</summary>
    private List<string> Steps { get; } = [];

    private SceneHarness H => _hospital.H;

    private int Width => _hospital.World.Screen.Width;

    private int Height => _hospital.World.Screen.Height;

    /// <summary>Plays until <paramref name="seconds"/> of game time have passed.</summary>
    public void Play(float seconds)
    {
        while (_hospital.World.Time.Time < seconds)
        {
            _step++;
            var roll = _random.NextDouble();
            if (!_hospital.Node("Root/Game").ActiveSelf)
            {
                BackIntoTheGame();
            }
            else if (roll < 0.34)
            {
                CarryObjects(_random.Next(1, Fingers + 1));
            }
            else if (roll < 0.44)
            {
                CarryObjects(1, lowOrIntoTheShaft: true);
            }
            else if (roll < 0.56)
            {
                Tap(RandomPoint(), "a tap");
            }
            else if (roll < 0.66)
            {
                ScrollTheFloor();
            }
            else if (roll < 0.74)
            {
                TapUi(Gui + (_random.Next(2) == 0 ? "Up" : "Down"), "a corner floor button");
            }
            else if (roll < 0.82)
            {
                PressACabinButton();
            }
            else if (roll < 0.87)
            {
                GoHome();
            }
            else if (roll < 0.92)
            {
                OpenAndCloseTheLeaveCard();
            }
            else if (roll < 0.95)
            {
                TapUi(GiftButton, "the gift button");
            }
            else
            {
                H.Step(_random.Next(10, 120));
            }

            H.Step(_random.Next(0, 20));
            Check("after it");
        }

        H.Step(180);
        Check("at the end");
    }

    private void CarryObjects(int fingers, bool lowOrIntoTheShaft = false)
    {
        var visible = VisibleObjects();
        if (visible.Count == 0)
        {
            ScrollTheFloor();
            return;
        }

        var carried = new List<(int Finger, Vector2 From, Vector2 To)>();
        for (var finger = 0; finger < fingers; finger++)
        {
            var target = visible[_random.Next(visible.Count)];
            var from = _hospital.Screen(_hospital.Grab(_hospital.PathOf(target.Node)));
            carried.Add((finger, from, lowOrIntoTheShaft ? LowOrShaftPoint() : RandomPoint()));
            Steps.Add($"{_step}: finger {finger} carries {_hospital.PathOf(target.Node)} from {from} to {carried[^1].To}");
            _script.BeginTouch(finger, from);
        }

        H.Step();
        var frames = _random.Next(5, 45);
        for (var frame = 1; frame <= frames; frame++)
        {
            foreach (var (finger, from, to) in carried)
            {
                _script.MoveTouch(finger, Vector2.Lerp(from, to, (float)frame / frames));
            }

            H.Step();
        }

        // Sometimes held a while: at an edge the floor scrolls under the finger; meanwhile another finger goes Home.
        H.Step(_random.Next(0, 3) == 0 ? _random.Next(20, 120) : 0);
        if (_random.Next(12) == 0)
        {
            Steps.Add($"{_step}: Home while the fingers hold");
            TapUiWith(Fingers, Gui + "Home");
        }

        foreach (var (finger, _, _) in carried)
        {
            _script.EndTouch(finger);
        }

        H.Step();
    }

    private void ScrollTheFloor()
    {
        var start = new Vector2(_random.Next(100, Width - 100), _random.Next((int)(Height * 0.35f), Height - 100));
        var end = start with { X = Math.Clamp(start.X + _random.Next(-900, 900), 0, Width) };
        Steps.Add($"{_step}: scrolls from {start} to {end}");
        _script.BeginTouch(0, start);
        H.Step();
        var frames = _random.Next(3, 20);
        for (var frame = 1; frame <= frames; frame++)
        {
            _script.MoveTouch(0, Vector2.Lerp(start, end, (float)frame / frames));
            H.Step();
        }

        _script.EndTouch(0);
        H.Step();
    }

    private void PressACabinButton()
    {
        var button = _hospital.Node(Cabin + _random.Next(4));
        var screen = _hospital.Screen(_hospital.Grab(_hospital.PathOf(button)));
        if (button.ActiveInHierarchy && OnScreen(screen))
        {
            Tap(screen, $"the cabin button {button.Name}");
            H.Step(200);
        }
        else
        {
            ScrollTheFloor();
        }
    }

    private void GoHome()
    {
        TapUi(Gui + "Home", "Home");
        H.StepSeconds((2f * FadeSeconds) + 0.3f);
    }

    private void BackIntoTheGame()
    {
        if (!_hospital.Node(Title + "Levels").ActiveInHierarchy)
        {
            TapUi(Title + "PlayScale/Play", "Play");
            H.StepSeconds(1f);
        }

        var floor = _random.Next(4);
        var side = _random.Next(2) == 0 ? "Left" : "Right";
        TapUi(Title + $"Levels/Floor{floor}{side}", $"floor {floor}, {side}");
        H.StepSeconds((2f * FadeSeconds) + 0.5f);
    }

    private void OpenAndCloseTheLeaveCard()
    {
        Steps.Add($"{_step}: the back key");
        H.PressKey(BackKey.KeyName);
        H.Step(_random.Next(5, 40));
        if (BackWindow.Instance is { } card && card.IsOpened() && card.m_CloseButton is { } stay)
        {
            Tap(stay.Node.GetComponent<RectTransform>()!.ScreenRect.Center, "stay");
        }
    }

    private void Tap(Vector2 screen, string what)
    {
        Steps.Add($"{_step}: taps {what} at {screen}");
        _script.BeginTouch(0, screen);
        H.Step(_random.Next(1, 10));
        _script.EndTouch(0);
        H.Step();
    }

    private void TapUi(string path, string what)
    {
        var node = _hospital.Node(path);
        if (node.ActiveInHierarchy)
        {
            Tap(_hospital.ScreenOfUi(path), what);
        }
    }

    private void TapUiWith(int finger, string path)
    {
        _script.BeginTouch(finger, _hospital.ScreenOfUi(path));
        H.Step(3);
        _script.EndTouch(finger);
        H.Step();
    }

    private List<GravityObject> VisibleObjects() =>
        [.. MovableObjects.All(_hospital).Where(m => m.Node.ActiveInHierarchy && m.Node.GetComponent<Engine.Physics.Collider2D>() is { Enabled: true } && OnScreen(_hospital.Screen(_hospital.Grab(_hospital.PathOf(m.Node)))))];

    private bool OnScreen(Vector2 p) => p.X > 5f && p.X < Width - 5f && p.Y > 5f && p.Y < Height - 5f;

    private Vector2 RandomPoint() => new(_random.Next(0, Width), _random.Next(0, Height));

    /// <summary>A point on the floor strip below the ground line, or over the elevator shaft.</summary>
    private Vector2 LowOrShaftPoint()
    {
        var floorBottom = _hospital.CameraManager.GetCurrentFloorRect().Y;
        if (_random.Next(2) == 0)
        {
            var strip = _hospital.Screen(new Vector3(0f, floorBottom + (float)_random.NextDouble(), 0f)).Y;
            return new Vector2(_random.Next(0, Width), strip);
        }

        return _hospital.Screen(new Vector3(18.4f + (2.2f * (float)_random.NextDouble()), floorBottom + (9f * (float)_random.NextDouble()), 0f));
    }

    private void Check(string when)
    {
        var errors = MovableObjects.Errors(_hospital);
        var lost = _atStart.Where(n => !n.Exists && !_usedUp.Contains(n)).Select(n => n.Name).ToList();
        var problems = _hospital.Node("Root/Game").ActiveSelf ? MovableObjects.Problems(_hospital) : [];
        if (errors.Count == 0 && lost.Count == 0 && problems.Count == 0)
        {
            return;
        }

        var lines = new List<string> { $"step {_step}, {when}, at {_hospital.World.Time.Time:0.00} s of game time:" };
        lines.AddRange(errors.Select(e => $"log: {e}"));
        lines.AddRange(lost.Select(n => $"lost: {n}"));
        lines.AddRange(problems);
        lines.Add("the last steps:");
        lines.AddRange(Steps.TakeLast(40));
        Assert.Fail(string.Join(Environment.NewLine, lines));
    }
}
