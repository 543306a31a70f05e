using System.Numerics;

namespace Engine;

/// <summary>
/// Emits and moves particles in the world: a steady <see cref="RateOverTime"/> and timed
/// <see cref="Bursts"/> while playing, each particle starting at the object with a colour, size,
/// speed and lifetime, launched within <see cref="ShapeAngle"/> of the object's up axis and pulled
/// down by <see cref="GravityModifier"/>. Particles are simulated after the frame's movement
/// (late update) on scaled time, or real time with <see cref="UseUnscaledTime"/>, and drawn as
/// camera-facing squares with the material's colour; with a <see cref="TrailMaterial"/> each
/// also leaves a streak <see cref="TrailLength"/> seconds long.
/// </summary>
public sealed class ParticleSystem : Renderer, ILateUpdatable
{
    /// <summary>The downward pull on particles of gravity modifier 1, in units per second squared.</summary>
    public const float Gravity = 9.81f;

    private const int DefaultSeed = 1;

    /// <summary>The least room a system that has to grow makes for its particles.</summary>
    private const int MinimumRoom = 16;

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private readonly GameRandom _random = new(DefaultSeed);
    private int _randomSeed = DefaultSeed;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle when one ends; otherwise it stops after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system plays on its first frame (off: it waits for <see cref="Play"/>).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Launch speed in units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 3f;

    /// <summary>Size at birth in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiples of <see cref="Gravity"/> pulling particles down (0 none).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of each cycle, listed in order of time.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave along (180: all round).</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the ball around the object that particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Whether particles fade out over their lives (alpha to 0).</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Size at the end of a life, as a multiple of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>The most particles alive at once; further emission is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Whether the system runs on real time, unaffected by the time scale (effects shown in pauses).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>How the particles are drawn.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.SoftDot;

    /// <summary>Material of the particles' streaks; null draws none.</summary>
    public Material? TrailMaterial { get; set; }

    /// <summary>How many seconds of movement a streak shows behind its particle.</summary>
    public float TrailLength { get; set; } = 0.1f;

    /// <summary>Seed of the system's own random source, so effects repeat without touching the game's; setting it starts the source over.</summary>
    public int RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _random.Reseed(value); // the source starts over from the new seed
        }
    }

    /// <summary>True from <see cref="Play"/> until stopped, or until a one-cycle system has emitted and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            var bounds = Bounds.Empty;
            bool streaks = TrailMaterial is not null;
            foreach (ref readonly var p in Particles)
            {
                bounds = bounds.Encapsulate(p.Position, p.Size * 0.5f);
                if (streaks) bounds = bounds.Encapsulate(p.Position - p.Velocity * TrailLength);
            }
            return bounds;
        }
    }

    /// <summary>Starts emitting from the start of a cycle; with <paramref name="withChildren"/> also every particle system below.</summary>
    public void Play(bool withChildren = true)
    {
        if (!IsPlaying || !IsEmitting)
        {
            IsPlaying = true;
            IsEmitting = true;
            _cycleTime = 0f;
            _emitDebt = 0f;
            _nextBurst = 0;
        }
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    /// <summary>Stops emitting; <paramref name="behavior"/> says whether the live particles run out or vanish.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) _count = 0;
        if (withChildren)
        {
            if (behavior == ParticleStopBehavior.StopEmitting) ForChildren(static p => p.Stop(false));
            else ForChildren(static p => p.Stop(false, ParticleStopBehavior.StopEmittingAndClear));
        }
    }

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < MaxParticles; i++) Spawn();
    }

    /// <summary>Moves the particles and emits what is due this frame.</summary>
    public void LateUpdate() => Simulate(UseUnscaledTime ? Scene.Time.RealDeltaTime : Scene.Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        Age(deltaTime);
        if (IsEmitting) EmitDue(deltaTime);
        if (IsPlaying && !IsEmitting && _count == 0) IsPlaying = false;
    }

    /// <inheritdoc />
    protected internal override void Awake() => _particles = new Particle[PeakOfEmission()];

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayOnStart) Play(false);
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * t);
            p.Color = FadeOut ? p.StartColor.WithAlpha(p.StartColor.A * (1f - t)) : p.StartColor;
        }
    }

    private void EmitDue(float dt)
    {
        // A cycle of no length would never end: such a system emits steadily.
        float duration = Duration > 0f ? Duration : float.PositiveInfinity;
        float end = _cycleTime + dt;
        while (true)
        {
            float cycleEnd = MathF.Min(end, duration);
            float step = cycleEnd - _cycleTime;
            _emitDebt += RateOverTime * step;
            int steady = (int)_emitDebt;
            _emitDebt -= steady;
            Emit(steady);
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= cycleEnd)
            {
                Emit(Bursts[_nextBurst].Count);
                _nextBurst++;
            }
            if (end < duration)
            {
                _cycleTime = end;
                return;
            }
            if (!Looping)
            {
                IsEmitting = false;
                return;
            }
            end -= duration;
            _cycleTime = 0f;
            _nextBurst = 0;
        }
    }

    private void Spawn()
    {
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(Math.Max(_particles.Length * 2, MinimumRoom), Math.Max(MaxParticles, MinimumRoom)));
        float cosMax = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 180f) * Rotation.Deg2Rad);
        float cos = 1f + (cosMax - 1f) * _random.Value;
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = _random.Value * MathF.Tau;
        var direction = Transform.TransformDirection(new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around)));
        var offset = ShapeRadius > 0f ? RandomInBall() * ShapeRadius : Vector3.Zero;
        float size = Pick(StartSize);
        _particles[_count++] = new Particle
        {
            Position = Transform.Position + offset,
            Velocity = direction * Pick(StartSpeed),
            StartColor = StartColor,
            Color = StartColor,
            StartSize = size,
            Size = size,
            Lifetime = MathF.Max(1e-3f, Pick(StartLifetime)),
        };
    }

    /// <summary>
    /// How many particles the emission as set up can keep alive at once: the steady rate over the
    /// longest life, and the bursts of every cycle whose particles may still live. A cycle begins at
    /// most once a <see cref="Duration"/> (playing again waits for the emission to end), so those are
    /// the cycles begun within the longest life and one cycle before. The array is made that big when
    /// the system wakes (with its object, at a level's start), so playing in the middle of a level
    /// does not grow it; emitting by hand or stopping and playing at once still may.
    /// </summary>
    private int PeakOfEmission()
    {
        float longest = MathF.Max(StartLifetime.Min, StartLifetime.Max);
        double peak = Math.Ceiling((double)RateOverTime * longest) + 1; // the rate's carried fraction
        double cycles = Duration > 0f ? Math.Ceiling(longest / Duration) + 1 : 1;
        foreach (var burst in Bursts) peak += Math.Max(0, burst.Count) * cycles;
        int most = Math.Max(MaxParticles, MinimumRoom);
        return peak >= most ? most : peak > MinimumRoom ? (int)peak : MinimumRoom;
    }

    private Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private float Pick(FloatRange range) => range.Min == range.Max ? range.Min : _random.Range(range.Min, range.Max);

    private void ForChildren(Action<ParticleSystem> action) => ForDescendants(Transform, action);

    private static void ForDescendants(Transform parent, Action<ParticleSystem> action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.GetComponent<ParticleSystem>() is { } p) action(p);
            ForDescendants(child, action);
        }
    }
}
