using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>The street: one car at a time drives across, the next 2 to 6 whole seconds after the last one arrived.</summary>
public class BackgroundCars : Component
{
    public const string DestinationName = "Destination";
    public const int MinPause = 2;
    public const int MaxPause = 6;
    public const float ParkTime = 2f;
    public static readonly string[] CarNames = ["BGCar1", "BGCar2", "BGCar3"];

    public Node? m_Destination;
    public List<TweenPosition> m_Cars = [];
    public List<Vector3> m_StartPositions = [];

    [NonSerialized]
    private readonly Dictionary<TweenPosition, float> _parkDue = [];

    [NonSerialized]
    private bool _started;

    /// <summary>The car now on its way, or none between two cars.</summary>
    public TweenPosition? Driving { get; private set; }

    public void RandomCarDrive()
    {
        if (m_Cars.Count == 0 || !EngineObject.IsAlive(m_Destination))
        {
            return;
        }

        var index = World.Random.Range(0, m_Cars.Count);
        var car = m_Cars[index];

        // A car drawn again before it was parked would be switched off mid-drive and the street would stop for good.
        _parkDue.Remove(car);
        car.WorldSpace = true;
        car.From = m_StartPositions[index];
        car.To = m_Destination!.Position;
        car.SetOnFinished(() => Arrived(car));
        car.Play(true);
        car.ResetToBeginning();
        car.Node.SetActive(true);
        Driving = car;
    }

    protected override void Start()
    {
        m_Destination ??= Node.FindChild(DestinationName);
        if (m_Cars.Count == 0)
        {
            foreach (var name in CarNames)
            {
                if (Node.FindChild(name)?.GetComponent<TweenPosition>() is { } car)
                {
                    m_Cars.Add(car);
                }
            }
        }

        m_StartPositions.Clear();
        foreach (var car in m_Cars)
        {
            m_StartPositions.Add(car.Node.Position);
            car.Enabled = false;
            car.Node.SetActive(false);
        }

        _started = true;
        ScheduleNext();
    }

    // A floor switch deactivates the street and with it its pending call: coming back, the traffic goes on.
    protected override void OnEnable()
    {
        if (_started && Driving is null && !IsInvoking(nameof(RandomCarDrive)))
        {
            ScheduleNext();
        }
    }

    protected override void Update()
    {
        if (_parkDue.Count == 0)
        {
            return;
        }

        foreach (var (car, due) in _parkDue.ToArray())
        {
            if (Time.Time >= due)
            {
                _parkDue.Remove(car);
                car.Node.SetActive(false);
            }
        }
    }

    private void Arrived(TweenPosition car)
    {
        Driving = null;
        _parkDue[car] = Time.Time + ParkTime;
        ScheduleNext();
    }

    private void ScheduleNext() => Invoke(nameof(RandomCarDrive), World.Random.Range(MinPause, MaxPause + 1));
}
