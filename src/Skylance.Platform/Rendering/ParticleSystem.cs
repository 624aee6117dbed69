using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>
/// Emits and draws small quads: trails (a rate over time or distance while playing), bursts and hit
/// effects (<see cref="Emit"/>). Particles start on a circle shape (radius, arc from the local +x axis,
/// moving outward), with start colour, size, lifetime, speed and rotation drawn between bounds and
/// scaled by the multipliers, then age with gravity, drag, spin and optional colour and size over
/// their lifetime. Particles live in a fixed buffer that grows to <see cref="MaxParticles"/> at most:
/// once warmed up, nothing is allocated per frame.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    [NonSerialized] private Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] private int count;
    [NonSerialized] private bool playing, emitting;
    [NonSerialized] private float time, emitDebt;
    [NonSerialized] private Vector2 lastEmitterPosition;
    [NonSerialized] private bool hasLastEmitterPosition;
    [NonSerialized] private uint rng;
    private int maxParticles = 1000;

    // ---- main ----
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Age with unscaled time (effects that play while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }
    public MinMax StartLifetime { get; set; } = 5f;
    public MinMax StartSpeed { get; set; } = 5f;
    public MinMax StartSize { get; set; } = 1f;
    /// <summary>Degrees.</summary>
    public MinMax StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMax AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's start colour is drawn between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorRange { get; set; }
    public float StartLifetimeMultiplier { get; set; } = 1f;
    public float StartSpeedMultiplier { get; set; } = 1f;
    public float StartSizeMultiplier { get; set; } = 1f;
    /// <summary>World units per second squared, in world directions.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public Transform? CustomSimulationSpace { get; set; }
    /// <summary>Sizes and the shape follow the object's world scale; otherwise they are used as given.</summary>
    public bool ScaleWithHierarchy { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    // ---- emission and shape ----
    public bool EmissionEnabled { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;
    /// <summary>Emitted when each cycle of <see cref="Duration"/> reaches their time, while playing.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();
    /// <summary>Particles per world unit the emitter moves while playing.</summary>
    public float RateOverDistance { get; set; }
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Degrees of the circle used, counter-clockwise from the object's local +x axis.</summary>
    public float ShapeArc { get; set; } = 360f;
    /// <summary>Emit from the rim only instead of anywhere inside the circle.</summary>
    public bool ShapeFromEdge { get; set; }

    // ---- over lifetime ----
    /// <summary>Multiplies the start colour over the particle's life; null leaves it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    /// <summary>Multiplies the start size over the particle's life (time 0..1); null leaves it.</summary>
    public Curve? SizeOverLifetime { get; set; }

    // ---- drawing ----
    /// <summary>The picture of each particle; without one, the material's texture is used whole (or plain quads).</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying => playing;
    public bool IsEmitting => playing && emitting;
    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;
    public int ParticleCount => count;
    /// <summary>Seconds since the system started playing.</summary>
    public float Time => time;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    protected internal override void Awake()
    {
        // Particle variety is cosmetic: it keeps off the engine's random source, which replays seed.
        rng = (uint)Engine.Current.CosmeticRandom.Next(1, int.MaxValue) | 1u;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        playing = false;
        count = 0;
    }

    /// <summary>Starts (or keeps) emitting from the start of the duration.</summary>
    public void Play()
    {
        if (playing && emitting) return;
        playing = emitting = true;
        time = 0f;
        emitDebt = 0f;
        hasLastEmitterPosition = false;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        var space = SpaceFrame();
        var emitter = EmitterFrame();
        float scale = HierarchyScale();
        for (int i = 0; i < n; i++)
        {
            if (!Reserve()) return;
            Spawn(ref particles[count++], space, emitter, scale);
        }
    }

    protected internal override void LateUpdate()
    {
        float dt = UseUnscaledTime ? Platform.Time.UnscaledDeltaTime : Platform.Time.DeltaTime;
        Simulate(dt);
    }

    /// <summary>Advances emission and particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        if (playing && emitting) EmitOverTime(dt);
        Age(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    private void EmitOverTime(float dt)
    {
        float start = time;
        time += dt;
        if (EmissionEnabled) EmitBursts(start, time);
        if (!Loop && time >= Duration)
        {
            emitting = false;
            return;
        }
        if (!EmissionEnabled) return;
        float due = RateOverTime * dt;
        var pos = Transform.Position2D;
        if (RateOverDistance > 0f)
        {
            if (hasLastEmitterPosition) due += Vector2.Distance(pos, lastEmitterPosition) * RateOverDistance;
            lastEmitterPosition = pos;
            hasLastEmitterPosition = true;
        }
        emitDebt += due;
        int n = (int)emitDebt;
        if (n <= 0) return;
        emitDebt -= n;
        Emit(n);
    }

    /// <summary>Fires the bursts whose time lies in [from, to) of the system's cycles.</summary>
    private void EmitBursts(float from, float to)
    {
        var bursts = Bursts;
        if (bursts == null || bursts.Count == 0) return;
        float duration = Duration > 0.0001f ? Duration : 0.0001f;
        if (!Loop) to = MathF.Min(to, duration);
        // Cycle by cycle, so that a long frame still fires each cycle's bursts once.
        float cycleStart = MathF.Floor(from / duration) * duration;
        for (int guard = 0; cycleStart < to && guard < 64; guard++, cycleStart += duration)
        {
            for (int i = 0; i < bursts.Count; i++)
            {
                float at = cycleStart + Math.Clamp(bursts[i].Time, 0f, duration);
                if (at >= from && at < to) Emit(bursts[i].Count);
            }
        }
    }

    private void Age(float dt)
    {
        if (count == 0 || dt == 0f) return;
        var space = SpaceFrame();
        var gravity = space.ToLocalDirection(Gravity) * dt;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap with the last: order among particles does not matter.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private bool Reserve()
    {
        if (count < particles.Length) return true;
        if (count >= maxParticles) return false;
        int size = Math.Min(maxParticles, Math.Max(16, particles.Length * 2));
        Array.Resize(ref particles, size);
        return true;
    }

    private void Spawn(ref Particle p, in SpaceTransform space, in SpaceTransform emitter, float scale)
    {
        float arc = Math.Clamp(ShapeArc, 0f, 360f) * Mathf.Deg2Rad;
        float a = Next() * arc;
        float r = ShapeRadius * scale * (ShapeFromEdge ? 1f : MathF.Sqrt(Next()));
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var world = emitter.ToWorldPoint(dir * r);
        var worldDir = emitter.ToWorldDirection(dir);
        float speed = StartSpeed.Lerp(Next()) * StartSpeedMultiplier;

        p.Position = space.ToLocalPoint(world);
        p.Velocity = space.ToLocalDirection(worldDir) * speed;
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.0001f, StartLifetime.Lerp(Next()) * StartLifetimeMultiplier);
        p.Size = StartSize.Lerp(Next()) * StartSizeMultiplier * scale;
        p.Rotation = StartRotation.Lerp(Next());
        p.AngularVelocity = AngularVelocity.Lerp(Next());
        p.Color = StartColorRange is { } other ? Color.Lerp(StartColor, other, Next()) : StartColor;
    }

    private float HierarchyScale()
    {
        if (!ScaleWithHierarchy) return 1f;
        var s = Transform.LossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y)) * 0.5f;
    }

    /// <summary>Uniform in [0, 1) from a per-system xorshift, so effects never touch the game's random streams.</summary>
    private float Next()
    {
        uint x = rng == 0 ? 0x9E3779B9u : rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private SpaceTransform EmitterFrame() => SpaceTransform.Of(Transform);

    private SpaceTransform SpaceFrame() => SimulationSpace switch
    {
        ParticleSimulationSpace.World => SpaceTransform.Identity,
        ParticleSimulationSpace.Custom when CustomSimulationSpace != null => SpaceTransform.Of(CustomSimulationSpace),
        ParticleSimulationSpace.Custom => SpaceTransform.Identity,
        _ => SpaceTransform.Of(Transform),
    };
}
