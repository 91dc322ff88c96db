using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Particles;

/// <summary>
/// A particle system: emits particles over time and in bursts from a shape, moves them (speed, gravity), colours and
/// sizes them over their life, and keeps them in a buffer the drawing backend reads (<see cref="Particles"/>).
/// It plays when its node becomes active (<see cref="PlayOnAwake"/>); deactivation stops it and clears its particles.
/// <see cref="Stop"/> only stops emission: live particles finish their life. Random values come from the world's
/// seedable <see cref="World.Random"/>, so a seeded world replays the same particles.
/// </summary>
[EnginePhase(EnginePhase.Particles)]
public sealed class ParticleEmitter : Component, IDrawableParticles
{
    /// <summary>World acceleration of a <see cref="GravityModifier"/> of 1, downwards (world y).</summary>
    public const float Gravity = 9.81f;

    /// <summary>Upper bound of <see cref="MaxParticles"/>, so a typo in content cannot claim gigabytes.</summary>
    public const int MaxParticlesLimit = 100_000;

    private const int InitialCapacity = 16;

    private float _duration = 5f;
    private float _startDelay;
    private float _rateOverTime = 10f;
    private List<ParticleBurst> _bursts = [];
    private FloatRange _startLifetime = new(5f);
    private FloatRange _startSpeed = new(5f);
    private FloatRange _startSize = new(1f);
    private FloatRange _startRotation = new(0f);
    private float _shapeRadius = 1f;
    private float _coneAngle = 25f;
    private Vector3 _boxSize = Vector3.One;
    private int _maxParticles = 1000;
    private ParticleSimulationSpace _simulationSpace = ParticleSimulationSpace.Local;

    [NonSerialized]
    private Particle[] _particles = [];

    [NonSerialized]
    private int _count;

    [NonSerialized]
    private bool _isPlaying;

    /// <summary>Seconds since Play, start delay included; wrapped to the cycle while looping.</summary>
    [NonSerialized]
    private float _playTime;

    /// <summary>Fraction of a particle owed by the rate, carried to the next frame.</summary>
    [NonSerialized]
    private float _emitDebt;

    [NonSerialized]
    private Bounds _bounds;

    // ---- Main settings -----------------------------------------------------------------------------

    /// <summary>Emission starts again after each <see cref="Duration"/>; otherwise the emitter emits for one duration.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = RequirePositive(value, nameof(Duration));
    }

    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = RequireNotNegative(value, nameof(StartDelay));
    }

    /// <summary>Plays whenever the node becomes active (and the component enabled).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles alive at most; emission waits while the buffer is full.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 0 || value > MaxParticlesLimit)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(MaxParticles)} of '{Name}' must be 0..{MaxParticlesLimit}");
            }

            _maxParticles = value;
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Changing the space clears the live particles, whose positions belong to the old one.</summary>
    public ParticleSimulationSpace SimulationSpace
    {
        get => _simulationSpace;
        set
        {
            if (value != _simulationSpace)
            {
                _simulationSpace = value;
                _count = 0;
            }
        }
    }

    /// <summary>The image of every particle, stretched to its width over height; null draws plain squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The material particles are drawn with; null: the world's default sprite material.</summary>
    public Material? Material { get; set; }

    // ---- Emission ----------------------------------------------------------------------------------

    /// <summary>Emission on or off; a playing emitter with emission off keeps playing and its particles live on.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime
    {
        get => _rateOverTime;
        set => _rateOverTime = RequireNotNegative(value, nameof(RateOverTime));
    }

    /// <summary>Bursts within each cycle; a burst at or after <see cref="Duration"/> never fires.</summary>
    public List<ParticleBurst> Bursts
    {
        get => _bursts;
        set => _bursts = RequireNotNull(value, nameof(Bursts));
    }

    // ---- Particles at birth ------------------------------------------------------------------------

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = RequireRange(value, nameof(StartLifetime), allowZero: false);
    }

    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed
    {
        get => _startSpeed;
        set => _startSpeed = RequireNotNull(value, nameof(StartSpeed));
    }

    /// <summary>World units (scaled by the node's scale).</summary>
    public FloatRange StartSize
    {
        get => _startSize;
        set => _startSize = RequireRange(value, nameof(StartSize), allowZero: true);
    }

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public FloatRange StartRotation
    {
        get => _startRotation;
        set => _startRotation = RequireNotNull(value, nameof(StartRotation));
    }

    /// <summary>Colour of new particles; changing it leaves live particles as they are.</summary>
    public Color StartColor { get; set; } = Color.White;

    // ---- Over the lifetime -------------------------------------------------------------------------

    /// <summary>Multiplies the start colour over each particle's life; null: no change.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life; null: no change.</summary>
    public LifetimeCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down the world's y axis.</summary>
    public float GravityModifier { get; set; }

    // ---- Shape -------------------------------------------------------------------------------------

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the circle, or half the base of the cone, in local units.</summary>
    public float ShapeRadius
    {
        get => _shapeRadius;
        set => _shapeRadius = RequireNotNegative(value, nameof(ShapeRadius));
    }

    /// <summary>Degrees from local +Y that the cone's edge particles fly at (0: straight up, 90: flat).</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set
        {
            if (!(value >= 0f && value <= 90f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(ConeAngle)} of '{Name}' must be 0..90 degrees");
            }

            _coneAngle = value;
        }
    }

    /// <summary>Size of the box shape in local units.</summary>
    public Vector3 BoxSize
    {
        get => _boxSize;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(BoxSize)} of '{Name}' cannot be negative");
            }

            _boxSize = value;
        }
    }

    // ---- State -------------------------------------------------------------------------------------

    /// <summary>
    /// Between Play and Stop. A non-looping emitter stops playing by itself once its duration has passed and its last
    /// particle has died. Stop makes it false at once, even while stopped particles still finish their life.
    /// </summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>Playing, emission on and not past the duration of a non-looping emitter: new particles are coming.</summary>
    public bool IsEmitting => _isPlaying && EmissionEnabled && (Looping || _playTime - _startDelay < _duration);

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first; valid until the emitter next runs.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public bool HasParticlesToDraw => _count > 0;

    /// <summary>World box around the live particles and their sizes, as of the emitter's last run or Emit; kept while there are none.</summary>
    public Bounds Bounds => _bounds;

    // ---- Control -----------------------------------------------------------------------------------

    /// <summary>Starts emitting from the beginning of a cycle, unless already playing; with children: every emitter below too.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static (e, _) => e.PlaySelf(), false);

    /// <summary>Stops emitting; live particles finish their life, or vanish with <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => ForEach(withChildren, static (e, clearToo) => e.StopSelf(clearToo), clear);

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static (e, _) => e._count = 0, false);

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (not while the node is inactive).</summary>
    public void Emit(int count)
    {
        if (count < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, $"'{Name}' cannot emit a negative number of particles");
        }

        if (IsActiveAndEnabled)
        {
            Spawn(count);
            UpdateBounds();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            PlaySelf();
        }
    }

    protected internal override void OnDisable() => StopSelf(clear: true);

    private void PlaySelf()
    {
        if (_isPlaying || !IsActiveAndEnabled)
        {
            return;
        }

        _isPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        WarnAboutUnreachableBursts();
    }

    private void StopSelf(bool clear)
    {
        _isPlaying = false;
        if (clear)
        {
            _count = 0;
        }
    }

    private void ForEach(bool withChildren, Action<ParticleEmitter, bool> action, bool argument)
    {
        if (withChildren)
        {
            VisitSubtree(Node, action, argument);
        }
        else
        {
            action(this, argument);
        }
    }

    private static void VisitSubtree(Node node, Action<ParticleEmitter, bool> action, bool argument)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleEmitter { Exists: true } emitter)
            {
                action(emitter, argument);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            VisitSubtree(children[i], action, argument);
        }
    }

    // ---- Simulation --------------------------------------------------------------------------------

    internal override void EngineUpdate(EnginePhase phase)
    {
        var deltaTime = Time.DeltaTime;
        if (_count > 0)
        {
            Simulate(deltaTime);
        }

        if (_isPlaying)
        {
            AdvanceEmission(deltaTime);
        }

        UpdateBounds();
    }

    private void Simulate(float deltaTime)
    {
        var frame = new EmitterPose(Node);
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (_simulationSpace == ParticleSimulationSpace.Local)
        {
            gravity = Vector3.TransformNormal(gravity, Node.WorldToLocal);
        }

        // Compacts in place so the survivors keep their order (older particles stay behind newer ones).
        var alive = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                continue;
            }

            particle.Velocity += gravity * deltaTime;
            particle.SimulationPosition += particle.Velocity * deltaTime;
            RefreshOutput(ref particle, frame);
            if (alive != i)
            {
                _particles[alive] = particle;
            }

            alive++;
        }

        _count = alive;
    }

    private void UpdateBounds()
    {
        if (_count == 0)
        {
            return;
        }

        // Half the diagonal of the drawn quad (the sprite's aspect wide, the size high) covers it at any rotation.
        var aspect = Sprite is { Size.Y: > 0f } sprite ? sprite.Size.X / sprite.Size.Y : 1f;
        var reachPerSize = 0.5f * MathF.Sqrt((aspect * aspect) + 1f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var particle = ref _particles[i];
            var reach = particle.Size * reachPerSize;
            var extent = new Vector3(reach, reach, 0f);
            min = Vector3.Min(min, particle.Position - extent);
            max = Vector3.Max(max, particle.Position + extent);
        }

        _bounds = Bounds.FromMinMax(min, max);
    }

    private void AdvanceEmission(float deltaTime)
    {
        var previous = _playTime - _startDelay;
        _playTime += deltaTime;
        var current = _playTime - _startDelay;
        if (current <= 0f)
        {
            return;
        }

        if (EmissionEnabled && (Looping || previous < _duration))
        {
            var emittingUntil = Looping ? current : MathF.Min(current, _duration);
            _emitDebt += _rateOverTime * (emittingUntil - MathF.Max(previous, 0f));

            // A hair of tolerance so 60 frames of 1/6 particle make 10, not 9.
            var due = (int)(_emitDebt + 1e-4f);
            _emitDebt -= due;
            Spawn(due);
            FireBursts(previous, current);
        }

        if (Looping)
        {
            if (current >= _duration)
            {
                _playTime -= MathF.Floor(current / _duration) * _duration;
            }
        }
        else if (current >= _duration && _count == 0)
        {
            _isPlaying = false;
        }
    }

    /// <summary>Fires every burst whose time (in any cycle) falls in [previous, current) of emission time.</summary>
    private void FireBursts(float previous, float current)
    {
        for (var i = 0; i < _bursts.Count; i++)
        {
            var burst = _bursts[i];
            if (burst.Time < 0f || burst.Time >= _duration || burst.Count <= 0)
            {
                continue;
            }

            if (!Looping)
            {
                if (burst.Time >= previous && burst.Time < current)
                {
                    Spawn(burst.Count);
                }

                continue;
            }

            var cycle = previous <= burst.Time ? 0f : MathF.Ceiling((previous - burst.Time) / _duration);
            for (var time = (cycle * _duration) + burst.Time; time < current; time += _duration)
            {
                if (time >= previous)
                {
                    Spawn(burst.Count);
                }
            }
        }
    }

    private void Spawn(int count)
    {
        count = Math.Min(count, _maxParticles - _count);
        if (count <= 0)
        {
            return;
        }

        EnsureCapacity(_count + count);
        var random = World.Random;
        var frame = new EmitterPose(Node);
        var local = _simulationSpace == ParticleSimulationSpace.Local;
        for (var i = 0; i < count; i++)
        {
            var lifetime = _startLifetime.Pick(random);
            var speed = _startSpeed.Pick(random);
            var size = _startSize.Pick(random);
            var rotation = _startRotation.Pick(random);
            var (position, direction) = PickShapePoint(random);
            ref var particle = ref _particles[_count++];
            particle = new Particle
            {
                Lifetime = lifetime,
                StartColor = StartColor,

                // World-space particles keep the emitter's pose and scale of their birth.
                SimulationPosition = local ? position : Vector3.Transform(position, frame.LocalToWorld),
                Velocity = local ? direction * speed : Vector3.TransformNormal(direction * speed, frame.LocalToWorld),
                StartSize = local ? size : size * frame.Scale,
                StartRotation = local ? rotation : rotation + frame.Angle,
            };
            RefreshOutput(ref particle, frame);
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed)
        {
            return;
        }

        var capacity = Math.Max(InitialCapacity, _particles.Length * 2);
        Array.Resize(ref _particles, Math.Clamp(capacity, needed, Math.Max(needed, _maxParticles)));
    }

    /// <summary>A birth point and a unit direction in local space.</summary>
    private (Vector3 Position, Vector3 Direction) PickShapePoint(RandomSource random)
    {
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                var angle = random.Range(0f, MathF.Tau);
                var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);

                // The square root spreads births evenly over the disc instead of crowding the centre.
                return (outward * (_shapeRadius * MathF.Sqrt(random.Value)), outward);
            }

            case ParticleShape.Box:
            {
                var offset = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f);
                return (offset * _boxSize, Vector3.UnitY);
            }

            case ParticleShape.Cone:
            {
                // Particles fan out: the further from the middle of the base, the closer to the cone's edge angle.
                var across = random.Range(-1f, 1f);
                var angle = across * _coneAngle * MathUtil.Deg2Rad;
                return (new Vector3(across * _shapeRadius, 0f, 0f), new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f));
            }

            default:
            {
                var angle = random.Range(0f, MathF.Tau);
                return (Vector3.Zero, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
            }
        }
    }

    private void RefreshOutput(ref Particle particle, in EmitterPose frame)
    {
        var age = particle.NormalizedAge;
        var color = particle.StartColor;
        if (ColorOverLifetime is { } gradient)
        {
            var tint = gradient.Evaluate(age);
            color = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        }

        var size = particle.StartSize * (SizeOverLifetime?.Evaluate(age) ?? 1f);
        if (_simulationSpace == ParticleSimulationSpace.Local)
        {
            particle.Position = Vector3.Transform(particle.SimulationPosition, frame.LocalToWorld);
            particle.Size = size * frame.Scale;
            particle.Rotation = particle.StartRotation + frame.Angle;
        }
        else
        {
            particle.Position = particle.SimulationPosition;
            particle.Size = size;
            particle.Rotation = particle.StartRotation;
        }

        particle.Color = color;
    }

    private void WarnAboutUnreachableBursts()
    {
        foreach (var burst in _bursts)
        {
            if (burst.Time < 0f || burst.Time >= _duration)
            {
                World.Log.Warning($"{Node.GetPath()}: a burst at {burst.Time} s never fires; burst times must be 0 up to the duration {_duration} s");
            }
        }
    }

    // ---- Validation --------------------------------------------------------------------------------

    private float RequirePositive(float value, string setting) =>
        value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{setting} of '{Name}' must be more than 0");

    private float RequireNotNegative(float value, string setting) =>
        value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{setting} of '{Name}' cannot be negative");

    private T RequireNotNull<T>(T? value, string setting)
        where T : class =>
        value ?? throw new ArgumentNullException(nameof(value), $"{setting} of '{Name}' cannot be null");

    private FloatRange RequireRange(FloatRange? value, string setting, bool allowZero)
    {
        var range = RequireNotNull(value, setting);
        var valid = allowZero ? range.Min >= 0f && range.Max >= 0f : range.Min > 0f && range.Max > 0f;
        var rule = allowZero ? "0 or more" : "more than 0";
        return valid ? range : throw new ArgumentOutOfRangeException(nameof(value), range, $"{setting} of '{Name}' must be {rule} (got {range})");
    }
}
