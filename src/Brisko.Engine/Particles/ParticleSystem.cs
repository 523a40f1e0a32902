using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Emits small shapes from its object's position and moves them each frame: a pour stream, sparks,
/// confetti. Particles live in world space in a pool of <see cref="Capacity"/> made once,
/// so a running system allocates nothing; what cannot fit is not emitted. Its random numbers come
/// from a generator of its own seeded from the game's seed, so effects never shift the game's
/// sequence and a headless run repeats exactly. The host draws the live particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Gravity at a <see cref="Gravity"/> of 1, in world units per second squared.</summary>
    public const float StandardGravity = 9.81f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _capacity = 64;
    private float _duration = 1f;
    private GameRandom? _random;
    private bool _playing;
    private bool _finishing;
    private float _cycleTime;
    private int _nextBurst;
    private float _emitDebt;
    private Vector3 _lastEmitterPosition;
    private bool _hasLastEmitterPosition;

    /// <summary>Most particles alive at once; the pool is made with this size (changing it empties the pool).</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            int v = Math.Max(1, value);
            if (v == _capacity) return;
            _capacity = v;
            if (_particles.Length > 0) { _particles = new Particle[v]; _count = 0; }
        }
    }

    /// <summary>Whether emission starts again after each <see cref="Duration"/>; otherwise the system stops by itself.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle (at least 0.01); bursts repeat every cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(0.01f, value);
    }

    /// <summary>Whether enabling the object starts the system.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles emitted at once at times into each cycle.</summary>
    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    /// <summary>Seconds a new particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second a new particle moves along its emission direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 2f;

    /// <summary>Diameter of a new particle in world units.</summary>
    public ParticleRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees per second a new particle spins about a random axis.</summary>
    public ParticleRange StartSpin { get; set; } = 0f;

    /// <summary>Colour of new particles (when <see cref="Palette"/> is empty).</summary>
    public ColorRgba StartColor { get; set; } = ColorRgba.White;

    /// <summary>When not empty, each new particle takes one of these colours at random instead of <see cref="StartColor"/>.</summary>
    public ColorRgba[] Palette { get; set; } = Array.Empty<ColorRgba>();

    /// <summary>Multiplier of <see cref="StandardGravity"/> pulling particles down; 0 floats.</summary>
    public float Gravity { get; set; }

    /// <summary>Share of its speed a particle loses per second (air drag).</summary>
    public float Drag { get; set; }

    /// <summary>Direction particles leave in, in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone around <see cref="Direction"/> they leave in; 180 sends them every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Radius in world units of the ball around the object's position that particles start in.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Size factor over a particle's life (time 0..1); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    /// <summary>Colour multiplied in over a particle's life (0..1), for example to fade it out; null keeps the start colour.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>The shape drawn for each particle.</summary>
    public ShapeKind Shape { get; set; } = ShapeKind.Sphere;

    /// <summary>Share of the colour shown unlit, 0..1.</summary>
    public float Emission { get; set; } = 0.3f;

    /// <summary>What happens to the object once the system has stopped and its particles are gone.</summary>
    public ParticleStopAction StopAction { get; set; }

    /// <summary>Seed of the system's own generator; null derives one from the game's seed and the system's place in the scene.</summary>
    public int? Seed { get; set; }

    /// <summary>Whether the system is emitting (from <see cref="Play"/> until it is stopped or a non-looping cycle ends).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether particles are alive.</summary>
    public bool HasParticles => _count > 0;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>
    /// Starts emitting from the beginning of a cycle, also when already playing, so each call
    /// gives its bursts (those at time 0 come out at once); particles already alive stay. Does
    /// nothing on an inactive object. With children, systems on child objects play too.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (IsActiveAndEnabled)
        {
            EnsurePool();
            _playing = true;
            _finishing = false;
            _cycleTime = 0f;
            _nextBurst = 0;
            _emitDebt = 0f;
            _lastEmitterPosition = Transform.Position;
            _hasLastEmitterPosition = true;
            EmitDueBursts();
        }
        if (withChildren) ForChildren(ChildAction.Play);
    }

    /// <summary>
    /// Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes
    /// them at once. With children, systems on child objects stop too.
    /// </summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (_playing) _finishing = true;
        _playing = false;
        if (clear) _count = 0;
        if (withChildren) ForChildren(clear ? ChildAction.StopAndClear : ChildAction.Stop);
    }

    /// <summary>Removes every live particle; a playing system keeps emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(ChildAction.Clear);
    }

    /// <summary>
    /// Makes the particle pool and the system's generator now (they are made at the first play
    /// otherwise), so an effect played during a run allocates nothing the first time either.
    /// Works on an inactive object in a scene.
    /// </summary>
    public void Prepare()
    {
        EnsurePool();
        _ = Random;
    }

    /// <summary>
    /// Prepares every particle system under a root, inactive ones too (see <see cref="Prepare"/>):
    /// a level does it once it is built, so no effect of the run makes its pool in play.
    /// </summary>
    public static void PrepareAll(SceneObject root)
    {
        var systems = new List<ParticleSystem>();
        root.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var system in systems) system.Prepare();
    }

    /// <summary>Emits particles now, playing or not; those beyond the capacity are dropped. Returns how many came out.</summary>
    public int Emit(int count)
    {
        if (count <= 0 || !IsActiveAndEnabled) return 0;
        EnsurePool();
        var position = Transform.Position;
        int emitted = 0;
        for (int i = 0; i < count && _count < _capacity; i++, emitted++) Spawn(position, 0f);
        return emitted;
    }

    protected internal override void OnEnable()
    {
        Scene.Renderables.AddParticleSystem(this);
        _hasLastEmitterPosition = false;
        if (PlayOnEnable) Play(false);
    }

    protected internal override void OnDisable()
    {
        Scene.Renderables.RemoveParticleSystem(this);
        // An effect switched off shows nothing and starts fresh when switched on.
        _playing = false;
        _finishing = false;
        _count = 0;
    }

    protected internal override void OnTick()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var emitter = Transform.Position;
        if (!_hasLastEmitterPosition) { _lastEmitterPosition = emitter; _hasLastEmitterPosition = true; }

        Age(dt);
        if (_playing) Emit(dt, emitter);
        _lastEmitterPosition = emitter;

        if (_finishing && !_playing && _count == 0)
        {
            _finishing = false;
            if (StopAction == ParticleStopAction.Disable) SceneObject.SetActive(false);
            else if (StopAction == ParticleStopAction.Destroy) SceneObject.Destroy();
        }
    }

    // Moves every particle one frame; the dead leave by swapping with the last, so the live stay packed.
    private void Age(float dt)
    {
        float fall = Gravity * StandardGravity * dt;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var sizeCurve = SizeOverLife;
        var colorOverLife = ColorOverLife;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            // A hair of slack so a lifetime of whole frames ends on its last frame despite rounding.
            if (p.Age >= p.Lifetime - 1e-4f)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity.Y -= fall;
            p.Velocity *= keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            Shade(ref p, sizeCurve, colorOverLife);
            i++;
        }
    }

    private void Emit(float dt, Vector3 emitter)
    {
        _cycleTime += dt;
        EmitDueBursts();

        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            // Spread this frame's particles along the emitter's path, each aged by when it left.
            for (int k = 0; k < n && _count < _capacity; k++)
            {
                float u = (k + 1f) / n;
                Spawn(Vector3.Lerp(_lastEmitterPosition, emitter, u), (1f - u) * dt);
            }
        }

        if (_cycleTime < Duration) return;
        if (Looping)
        {
            _cycleTime %= Duration;
            _nextBurst = 0;
            EmitDueBursts();
        }
        else
        {
            _playing = false;
            _finishing = true;
        }
    }

    private void EmitDueBursts()
    {
        var bursts = Bursts;
        while (_nextBurst < bursts.Length && bursts[_nextBurst].Time <= _cycleTime)
        {
            var position = Transform.Position;
            int count = bursts[_nextBurst++].Count;
            for (int i = 0; i < count && _count < _capacity; i++) Spawn(position, 0f);
        }
    }

    private void Spawn(Vector3 emitter, float age)
    {
        if (_count >= _capacity) return;
        var random = Random;
        ref var p = ref _particles[_count++];
        var direction = ConeDirection(random, Vector3.Transform(SafeNormal(Direction), Transform.Rotation), SpreadAngle);
        p.Position = emitter + (EmitRadius > 0f ? InsideBall(random) * EmitRadius : Vector3.Zero);
        p.Velocity = direction * StartSpeed.Pick(random);
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random));
        p.StartSize = MathF.Max(0f, StartSize.Pick(random));
        p.StartColor = Palette.Length > 0 ? Palette[random.Range(0, Palette.Length)] : StartColor;
        p.Spin = StartSpin.Pick(random);
        p.SpinAxis = p.Spin != 0f ? ConeDirection(random, Vector3.UnitY, 180f) : Vector3.UnitY;
        p.Angle = 0f;
        p.Age = 0f;
        if (age > 0f)
        {
            p.Age = age;
            p.Position += p.Velocity * age;
        }
        Shade(ref p, SizeOverLife, ColorOverLife);
    }

    private static void Shade(ref Particle p, AnimationCurve? sizeCurve, Gradient? colorOverLife)
    {
        float t = p.Progress;
        p.Size = sizeCurve != null ? p.StartSize * MathF.Max(0f, sizeCurve.Evaluate(t)) : p.StartSize;
        p.Color = colorOverLife != null ? p.StartColor * colorOverLife.Evaluate(t) : p.StartColor;
    }

    private GameRandom Random => _random ??= new GameRandom(Seed ?? Scene.Renderables.NextEffectSeed(Runtime.Random.Seed));

    private void EnsurePool()
    {
        if (_particles.Length != _capacity) { _particles = new Particle[_capacity]; _count = 0; }
    }

    // A unit vector within a cone of a half-angle around an axis, spread evenly over the cap.
    private static Vector3 ConeDirection(GameRandom random, Vector3 axis, float halfAngleDegrees)
    {
        float half = Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f;
        float cosTheta = 1f - random.NextUnit() * (1f - MathF.Cos(half));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.NextUnit() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    private static Vector3 InsideBall(GameRandom random)
    {
        var d = ConeDirection(random, Vector3.UnitY, 180f);
        return d * MathF.Cbrt(random.NextUnit());
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    // What a call passes on to the systems of child objects; a plain value, so no call makes a delegate.
    private enum ChildAction { Play, Stop, StopAndClear, Clear }

    private void ForChildren(ChildAction action) => Visit(Transform, action);

    private static void Visit(Transform parent, ChildAction action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.SceneObject.GetComponent<ParticleSystem>();
            if (system != null)
            {
                switch (action)
                {
                    case ChildAction.Play: system.Play(false); break;
                    case ChildAction.Stop: system.Stop(false); break;
                    case ChildAction.StopAndClear: system.Stop(false, clear: true); break;
                    default: system.Clear(false); break;
                }
            }
            Visit(child, action);
        }
    }
}
