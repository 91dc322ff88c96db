using BenchmarkDotNet.Attributes;

namespace Playhouse.Bench.Physics;

/// <summary>
/// One physics step of a hospital-sized scene (2,000 colliders, 200 triggers, 50 moving), through the engine's broad
/// phase and through an every-pair reference; both move the same props first and deliver the same callbacks.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private HospitalPhysicsScene _engineScene = null!;
    private HospitalPhysicsScene _referenceScene = null!;
    private AllPairsTriggerReference _reference = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engineScene = new HospitalPhysicsScene();
        _referenceScene = new HospitalPhysicsScene();
        _reference = new AllPairsTriggerReference(_referenceScene.Colliders);

        // Past the first steps: every shape built, the pairs of the resting props found, cells made.
        for (var i = 0; i < 200; i++)
        {
            Step();
            AllPairsStep();
        }

        if (_engineScene.Physics.TriggerPairCount != _reference.PairCount || _reference.PairCount == 0)
        {
            throw new InvalidOperationException(
                $"the engine has {_engineScene.Physics.TriggerPairCount} trigger pairs and the reference {_reference.PairCount}: they must agree (and not be empty)");
        }
    }

    [Benchmark]
    [Figure("physics.step.2000", Baseline = "physics.step.2000.allpairs")]
    public void Step()
    {
        _engineScene.MoveMovers();
        _engineScene.Physics.OnFixedStep();
    }

    [Benchmark]
    [Figure("physics.step.2000.allpairs")]
    public void AllPairsStep()
    {
        _referenceScene.MoveMovers();
        _reference.Step();
    }
}
